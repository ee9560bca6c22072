using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Sizes its own rectangle to the smallest or wanted size its layout elements report (a list's content, a label's box).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    /// <summary>How the width follows the content.</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            SetDirty();
        }
    }

    /// <summary>How the height follows the content.</summary>
    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            SetDirty();
        }
    }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    /// <inheritdoc />
    public void SetLayoutVertical() => Fit(1, verticalFit);

    /// <inheritdoc />
    protected override void OnEnable() => SetDirty();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rect)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    private void SetDirty()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
