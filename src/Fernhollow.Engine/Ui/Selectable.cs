using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// Base of the controls (buttons, toggles, input fields): interactable unless switched off or under a canvas group that
/// is not interactable; shows normal, highlighted, pressed and disabled states by a colour tint or a scale.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, ICanvasGroupListener
{
    private bool interactable = true;
    private bool pointerInside;
    private bool pointerDown;
    private Vector2? restScale;
    private bool shown;
    // The tweens' getters and setters, made once (for the graphic they tint), and the tweens recycled (none is kept
    // but by its target): a pointer resting where a button bobs enters and leaves it every few frames, and a state
    // change must not allocate.
    private Graphic? tinted;
    private Func<Color>? getTint;
    private Action<Color>? setTint;
    private Func<Vector2>? getScale;
    private Action<Vector2>? setScale;

    /// <summary>Whether the control reacts at all.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyState();
        }
    }

    /// <summary>How the state is shown.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The graphic tinted by the colour transition (usually the control's background).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor while pressed, for the scale transition.</summary>
    public float PressedScale { get; set; } = 1.05f;

    /// <summary>Unscaled seconds a state change takes to show (0: at once).</summary>
    public float TransitionDuration { get; set; } = 0.1f;

    /// <summary>True while the button is held on this control.</summary>
    protected bool IsPressed => pointerDown && pointerInside;

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public virtual bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        pointerDown = true;
        EventSystem.Current?.SetSelectedGameObject(SceneObject, eventData);
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnSelect(PointerEventData? eventData)
    {
    }

    /// <inheritdoc />
    public virtual void OnDeselect(PointerEventData? eventData)
    {
    }

    /// <inheritdoc />
    public virtual void OnCanvasGroupChanged() => ApplyState();

    /// <inheritdoc />
    protected override void Awake() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    /// <inheritdoc />
    protected override void OnEnable() => ApplyState();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ApplyState();
    }

    /// <summary>Shows the current state: a short unscaled tween while the control is live, at once otherwise.</summary>
    protected void ApplyState()
    {
        if (IsDestroyed)
        {
            Tweens.Kill(this);
            return;
        }

        var live = IsActiveAndEnabled;
        var usable = IsInteractable();
        var tint = !usable ? DisabledColor : !live ? NormalColor : IsPressed ? PressedColor : pointerInside ? HighlightedColor : NormalColor;
        // A control that is just showing up (or going away) takes its state at once; only changes while live animate.
        var animate = live && shown && TransitionDuration > 0f;
        shown = live;
        Tweens.Kill(this);
        if (TargetGraphic is { } graphic)
        {
            var wanted = Transition == SelectionTransition.ColorTint ? tint : Color.White;
            if (!animate)
            {
                graphic.StateTint = wanted;
            }
            else if (graphic.StateTint != wanted)
            {
                if (tinted != graphic)
                {
                    (getTint, setTint) = TintOf(graphic);
                    tinted = graphic;
                }

                Tweens.To(getTint!, setTint!, wanted, TransitionDuration).SetTarget(this).SetUpdate(unscaled: true).SetRecyclable();
            }
        }

        if (Transition == SelectionTransition.Scale)
        {
            restScale ??= Transform.LocalScale;
            var wanted = usable && live && IsPressed ? restScale.Value * PressedScale : restScale.Value;
            if (!animate)
            {
                Transform.LocalScale = wanted;
            }
            else if (Transform.LocalScale != wanted)
            {
                getScale ??= () => Transform.LocalScale;
                setScale ??= v => Transform.LocalScale = v;
                Tweens.To(getScale, setScale, wanted, TransitionDuration).SetTarget(this).SetUpdate(unscaled: true).SetRecyclable();
            }
        }
    }

    // Apart from ApplyState, so its closure is made only here.
    private static (Func<Color>, Action<Color>) TintOf(Graphic graphic) => (() => graphic.StateTint, c => graphic.StateTint = c);

    /// <inheritdoc />
    protected override void OnDestroy() => Tweens.Kill(this);
}
