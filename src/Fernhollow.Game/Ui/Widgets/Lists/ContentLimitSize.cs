using System.Collections;
using System.Numerics;

using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>Caps the size a content-size fitter gives its object, one frame after each enabling.</summary>
public sealed class ContentLimitSize : TQBaseBehaviour
{
    private ContentSizeFitter? fitter;
    private FitMode horizontalDefault;
    private FitMode verticalDefault;

    /// <summary>The largest width and height; 0 or less on an axis means no cap there.</summary>
    public Vector2 Limit { get; set; }

    protected override void Awake()
    {
        fitter = SceneObject.GetComponent<ContentSizeFitter>();
        if (fitter != null)
        {
            horizontalDefault = fitter.HorizontalFit;
            verticalDefault = fitter.VerticalFit;
        }
    }

    protected override void OnEnable() => StartRoutine(ApplyAtEndOfFrame());

    protected override void OnDisable()
    {
        if (fitter != null)
        {
            fitter.HorizontalFit = horizontalDefault;
            fitter.VerticalFit = verticalDefault;
        }
    }

    /// <summary>Caps the axes that exceed a positive limit while the fitter sizes them to their preferred size.</summary>
    public void Apply()
    {
        if (fitter == null || CachedTransform is not RectTransform rect)
        {
            return;
        }

        if (Limit.X > 0f && fitter.HorizontalFit == FitMode.PreferredSize && rect.Rect.Width > Limit.X)
        {
            fitter.HorizontalFit = FitMode.Unconstrained;
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Limit.X);
        }

        if (Limit.Y > 0f && fitter.VerticalFit == FitMode.PreferredSize && rect.Rect.Height > Limit.Y)
        {
            fitter.VerticalFit = FitMode.Unconstrained;
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Limit.Y);
        }
    }

    private IEnumerator ApplyAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Apply();
    }
}
