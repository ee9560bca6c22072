using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>
/// The strip of a widget over a piece: a light layer for where the work stands and a fill for where the next step
/// takes it, with a divider between steps when the template asks. Does nothing while its body is switched off.
/// </summary>
public class BoardProgressbar : Behaviour
{
    public const float LightAlpha = 0.5f;
    public const float LightHalfLoop = 0.3f;

    private readonly List<SceneObject> dots = new();
    private Color? lightColor;

    /// <summary>Where the next step takes the work (the progress image).</summary>
    public Image? Fill { get; set; }

    /// <summary>Where the work stands; it glows while <see cref="Illumination"/> is set.</summary>
    public Image? Light { get; set; }

    public int Max { get; private set; }

    /// <summary>What shows and hides with the strip; the strip itself unless a template sets its frame.</summary>
    public SceneObject? Body { get; set; }

    /// <summary>The divider copied between steps; hidden itself while its copies stand.</summary>
    public SceneObject? Dot { get; set; }

    public HorizontalLayoutGroup? LayoutGroup { get; set; }

    /// <summary>The rectangle whose width is split between the steps.</summary>
    public RectTransform? SizeRect { get; set; }

    public bool Illumination { get; set; }

    public bool Dividing { get; set; }

    public IReadOnlyList<SceneObject> Dots => dots;

    public bool IsVisible
    {
        get => BodyObject.ActiveSelf;
        set => BodyObject.SetActive(value);
    }

    private SceneObject BodyObject => Body ?? SceneObject;

    public void Init(int max)
    {
        Max = max;
        if (!BodyObject.ActiveInHierarchy)
        {
            return;
        }

        if (Dividing && Dot != null && max > 0)
        {
            var parent = Dot.Transform.Parent;
            for (var i = 0; i < max - 1; i++)
            {
                dots.Add(CopyDot(Dot, parent));
            }

            if (LayoutGroup != null && SizeRect != null)
            {
                LayoutGroup.Spacing = SizeRect.Rect.Width / max;
            }

            Dot.SetActive(false);
        }

        Fill?.SceneObject.SetActive(Illumination);
        if (Illumination && Light != null)
        {
            ResetLight();
            Tweens.Sequence().SetId(Light).SetLoops(-1)
                .Append(Light.TweenFade(LightAlpha, LightHalfLoop))
                .Append(Light.TweenFade(1f, LightHalfLoop));
        }
    }

    public void Clear()
    {
        Max = 0;
        if (!BodyObject.ActiveInHierarchy)
        {
            return;
        }

        if (Dividing)
        {
            foreach (var dot in dots)
            {
                SceneObject.Destroy(dot);
            }

            dots.Clear();
            Dot?.SetActive(true);
        }

        if (Illumination)
        {
            ResetLight();
        }
    }

    /// <summary>
    /// The light shows the current share, the fill the next. Animated, a fill going back wraps: it runs to full over
    /// its share of the time, then from empty to <paramref name="next"/>.
    /// </summary>
    public void UpdateValue(float current, float next, bool isAnimate, float duration, float delay)
    {
        if (!BodyObject.ActiveInHierarchy)
        {
            return;
        }

        if (Light != null)
        {
            Light.FillAmount = Math.Clamp(current, 0f, 1f);
        }

        var fill = Fill;
        if (fill == null)
        {
            return;
        }

        next = Math.Clamp(next, 0f, 1f);
        if (!isAnimate)
        {
            fill.FillAmount = next;
            return;
        }

        Tweens.Kill(fill);
        AppendFill(Tweens.Sequence().SetId(fill).AppendInterval(delay), fill, next, duration);
    }

    /// <summary>Tweens the fill to <paramref name="next"/>; one going back runs to full first, then on from empty.</summary>
    public static Sequence AppendFill(Sequence sequence, Image fill, float next, float duration)
    {
        var present = fill.FillAmount;
        if (next >= present)
        {
            return sequence.Append(fill.TweenFillAmount(next, duration));
        }

        var toFull = duration * WrapShare(present, next);
        return sequence.Append(fill.TweenFillAmount(1f, toFull))
            .AppendCallback(() => fill.FillAmount = 0f)
            .Append(fill.TweenFillAmount(next, duration - toFull));
    }

    /// <summary>The share of the time a wrapping fill spends running up to full.</summary>
    public static float WrapShare(float present, float next)
    {
        var total = 1f - present + next;
        return total <= 0f ? 1f : (1f - present) / total;
    }

    protected override void OnDisable()
    {
        ResetLight();
        base.OnDisable();
    }

    // Back to the template's own tint at full strength.
    private void ResetLight()
    {
        if (Light == null)
        {
            return;
        }

        Tweens.Kill(Light);
        lightColor ??= Light.Color.WithAlpha(1f);
        Light.Color = lightColor.Value;
    }

    // A divider is a plain picture: its copy takes its size and look.
    private static SceneObject CopyDot(SceneObject dot, Transform? parent)
    {
        var size = dot.Transform is RectTransform rect ? rect.SizeDelta : System.Numerics.Vector2.Zero;
        var copy = new SceneObject(dot.Name, new RectTransform { SizeDelta = size });
        copy.Transform.SetParent(parent, false);
        if (dot.GetComponent<Image>() is { } image)
        {
            var picture = copy.AddComponent<Image>();
            picture.Sprite = image.Sprite;
            picture.Color = image.Color;
            picture.RaycastTarget = false;
        }

        return copy;
    }
}
