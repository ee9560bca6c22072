using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Events;

/// <summary>
/// Routes the pointer to the interface, first thing in every frame (the input phase): raycasts against the graphics
/// of the enabled canvases in drawing order (topmost first; raycast targets, canvas groups, masks and the layer mask
/// respected; world-space canvases through the topmost camera that shows them under the pointer), then pointer enter and exit, down, up and click, and potential drag, begin drag, drag and end drag once
/// the pointer moved <see cref="PixelDragThreshold"/> pixels. Drag events go to the nearest drag handler up from the
/// pressed object, so a drag that starts on a button inside a scroll view moves the scroll view (and the button gets
/// its pointer up without a click) unless the button handles drags itself. The back key goes to the topmost
/// <see cref="IBackKeyHandler"/> that does not ignore it.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The pointer id of the mouse's left button (and of the first finger).</summary>
    public const int MousePointerId = 0;

    private const float DoubleClickSeconds = 0.3f;

    private readonly PointerEventData pointer = new(MousePointerId);
    private readonly List<RaycastResult> hits = new();
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> enterChain = new();
    private readonly List<IBackKeyHandler> backHandlers = new();
    private EngineHost? subscribedHost;
    private SceneObject? lastPressed;

    /// <summary>The enabled event system of the running host, or null.</summary>
    public static EventSystem? Current => UiRuntime.Current?.EventSystem;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Layers whose graphics the pointer can hit (all by default; 0 turns the interface off for the pointer).</summary>
    public int RaycastLayerMask { get; set; } = -1;

    /// <summary>The selected object (an input field being edited, say), or null.</summary>
    public SceneObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The pointer's state as of this frame.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Raised when the back key was released and no handler on screen took it.</summary>
    public event Action? BackKeyUnhandled;

    /// <summary>True when the pointer was over an interface graphic when this frame's input was routed.</summary>
    public bool IsPointerOverUi() => pointer.PointerCurrentRaycast != null;

    /// <summary>True when the pointer with that id is over the interface (only the mouse pointer is tracked).</summary>
    public bool IsPointerOverUi(int pointerId) => pointerId == MousePointerId && IsPointerOverUi();

    /// <summary>True when a screen point (pixels from the bottom left) lies over an interface graphic, by a fresh raycast.</summary>
    public bool IsPointOverUi(Vector2 screenPoint) => IsPointOverUi(screenPoint, -1);

    /// <summary>True when a screen point lies over an interface graphic on one of the mask's layers (and of <see cref="RaycastLayerMask"/>).</summary>
    public bool IsPointOverUi(Vector2 screenPoint, int layerMask)
    {
        RaycastAll(screenPoint, hits, layerMask);
        var over = hits.Count > 0;
        hits.Clear();
        return over;
    }

    /// <summary>Every graphic under the screen point (pixels from the bottom left), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => RaycastAll(screenPoint, results, -1);

    private void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, int layerMask)
    {
        var mask = RaycastLayerMask & layerMask;
        results.Clear();
        var runtime = UiRuntime.Current;
        if (runtime == null)
        {
            return;
        }

        runtime.Refresh();
        var items = runtime.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!item.BlocksRaycasts || !graphic.RaycastTarget || (mask & (1 << graphic.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (item.InWorld && item.Canvas.EventCameraAt(screenPoint) == null)
            {
                // No camera shows this world-space canvas under the pointer.
                continue;
            }

            if (item.HasClip && !item.Clip.Contains(item.Canvas.ScreenToWorldPoint(screenPoint)))
            {
                continue;
            }

            if (graphic.Raycast(screenPoint, item.Canvas))
            {
                results.Add(new RaycastResult(graphic, item.Canvas, screenPoint));
            }
        }
    }

    /// <summary>Makes an object the selected one; the old one is told first.</summary>
    public void SetSelectedGameObject(SceneObject? selected, PointerEventData? eventData = null)
    {
        if (selected == CurrentSelectedGameObject)
        {
            return;
        }

        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        ExecuteEvents.Execute<IDeselectHandler>(old, eventData, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler>(selected, eventData, static (h, d) => h.OnSelect(d));
    }

    /// <summary>Routes the back key now, as if it had been released.</summary>
    public void RouteBackKey()
    {
        var runtime = UiRuntime.Current;
        if (runtime == null)
        {
            return;
        }

        runtime.Refresh();
        backHandlers.Clear();
        var order = runtime.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            CollectBackHandlers(order[i].Transform, order[i]);
        }

        for (var i = backHandlers.Count - 1; i >= 0; i--)
        {
            if (!backHandlers[i].IgnoresBackKey)
            {
                var handler = backHandlers[i];
                backHandlers.Clear();
                try
                {
                    handler.OnBackKey();
                }
                catch (Exception exception)
                {
                    EngineLog.LogException(exception, $"[{handler.GetType().Name}] => OnBackKey");
                }

                return;
            }
        }

        backHandlers.Clear();
        BackKeyUnhandled?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var runtime = UiRuntime.Current;
        if (runtime == null)
        {
            return;
        }

        if (runtime.EventSystem != null && runtime.EventSystem != this)
        {
            EngineLog.LogWarning($"[{nameof(EventSystem)}] => OnEnable: '{Name}' replaces the event system on '{runtime.EventSystem.Name}'");
        }

        runtime.EventSystem = this;
        subscribedHost = EngineHost.Current;
        if (subscribedHost != null)
        {
            subscribedHost.InputPhase += Process;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (subscribedHost != null)
        {
            subscribedHost.InputPhase -= Process;
            subscribedHost = null;
        }

        var runtime = UiRuntime.Current;
        if (runtime?.EventSystem == this)
        {
            runtime.EventSystem = null;
        }

        ReleaseGesture();
    }

    private void Process()
    {
        var source = EngineHost.Current?.Pointer;
        if (source == null)
        {
            return;
        }

        RaycastAll(source.Position, hits);
        RaycastResult? hit = hits.Count > 0 ? hits[0] : null;
        hits.Clear();
        var target = hit?.SceneObject;
        pointer.Reset();
        pointer.Position = source.Position;
        pointer.Delta = source.Delta;
        pointer.PointerCurrentRaycast = hit;

        if (source.WasButtonPressed(PointerButton.Left))
        {
            Press(target, hit);
        }

        if (source.IsButtonHeld(PointerButton.Left) || source.WasButtonReleased(PointerButton.Left))
        {
            DragStep();
        }

        if (source.WasButtonReleased(PointerButton.Left))
        {
            Release(target);
        }

        HandleEnterExit(target);

        if (source.WheelDelta != 0f)
        {
            pointer.ScrollDelta = new Vector2(0f, source.WheelDelta);
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(target, pointer, static (h, d) => h.OnScroll(d!));
            pointer.ScrollDelta = Vector2.Zero;
        }

        if (source.WasKeyReleased(Key.Escape) && !SelectionTakesKeys())
        {
            RouteBackKey();
        }
    }

    private void Press(SceneObject? target, RaycastResult? hit)
    {
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = hit;

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(target) != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null, pointer);
        }

        HandleEnterExit(target);
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, pointer, static (h, d) => h.OnPointerDown(d!))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = (float)Time.UnscaledTime;
        pointer.ClickCount = pressed != null && pressed == lastPressed && now - pointer.ClickTime < DoubleClickSeconds ? pointer.ClickCount + 1 : 1;
        pointer.ClickTime = now;
        lastPressed = pressed;
        pointer.PointerPress = pressed;
        pointer.RawPointerPress = target;
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnInitializePotentialDrag(d!));
    }

    private void DragStep()
    {
        if (pointer.PointerDrag == null || pointer.Delta == Vector2.Zero)
        {
            return;
        }

        if (!pointer.Dragging && (!pointer.UseDragThreshold || Vector2.DistanceSquared(pointer.PressPosition, pointer.Position) >= (float)PixelDragThreshold * PixelDragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnBeginDrag(d!));
            pointer.Dragging = true;
        }

        if (!pointer.Dragging)
        {
            return;
        }

        if (pointer.PointerPress != null && pointer.PointerPress != pointer.PointerDrag)
        {
            // The drag took the gesture: the pressed object is let go without a click.
            ExecuteEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerUp(d!));
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }

        ExecuteEvents.Execute<IDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnDrag(d!));
    }

    private void Release(SceneObject? target)
    {
        var pressed = pointer.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed, pointer, static (h, d) => h.OnPointerUp(d!));
        if (pressed != null && pointer.EligibleForClick && pressed == ExecuteEvents.GetEventHandler<IPointerClickHandler>(target))
        {
            ExecuteEvents.Execute<IPointerClickHandler>(pressed, pointer, static (h, d) => h.OnPointerClick(d!));
        }

        if (pointer.PointerDrag != null && pointer.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnEndDrag(d!));
        }

        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
    }

    private void HandleEnterExit(SceneObject? target)
    {
        if (target == pointer.PointerEnter && (target == null || !target.IsDestroyed))
        {
            return;
        }

        enterChain.Clear();
        for (var current = target?.Transform; current != null; current = current.Parent)
        {
            enterChain.Add(current.SceneObject);
        }

        // Exits first, innermost first, for everything hovered that the new target is not inside.
        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (!enterChain.Contains(old))
            {
                hovered.RemoveAt(i--);
                ExecuteEvents.Execute<IPointerExitHandler>(old, pointer, static (h, d) => h.OnPointerExit(d!));
            }
        }

        pointer.PointerEnter = target;
        for (var i = 0; i < enterChain.Count; i++)
        {
            var fresh = enterChain[i];
            if (!hovered.Contains(fresh))
            {
                hovered.Insert(Math.Min(i, hovered.Count), fresh);
                ExecuteEvents.Execute<IPointerEnterHandler>(fresh, pointer, static (h, d) => h.OnPointerEnter(d!));
            }
        }

        enterChain.Clear();
    }

    private void ReleaseGesture()
    {
        HandleEnterExit(null);
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
    }

    private bool SelectionTakesKeys() => CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };

    private void CollectBackHandlers(Transform transform, Canvas canvas)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas nested && nested != canvas && (!nested.Enabled || nested.OverrideSorting))
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IBackKeyHandler handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                backHandlers.Add(handler);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectBackHandlers(transform.GetChild(i), canvas);
        }
    }
}
