/*
 * Shows an amount of a target as text and as a bar width. Showing the view empties the bar, and
 * each SetProgress call then sets the caption at once and moves the width to its new share,
 * directly or by tween.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>An amount out of a target: a "{0}/{1}" caption and a bar as wide as that share of its parent.</summary>
public class UIProgressBarVIewController : TQUIWindowViewController
{
    public ZPText? ProgressLabel { get; set; }

    public RectTransform? ProgressBarRect { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (ProgressBarRect != null)
        {
            ProgressBarRect.SizeDelta = new Vector2(0f, ProgressBarRect.SizeDelta.Y);
        }
    }

    public virtual void SetProgress(int currentAmount, int targetAmount, bool isAnimate)
    {
        ProgressLabel?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentAmount, targetAmount), true, true);
        // The caption is already set by now, so a missing bar or parent costs only the width.
        if (ProgressBarRect is not { } bar || bar.Parent is not RectTransform parent)
        {
            return;
        }

        // With a parent SizeDelta.X of 200, 3 of 4 gives 150; 5 of 4 stays at 200 while the
        // caption reads 5/4.
        var width = float.Lerp(0f, parent.SizeDelta.X, Math.Clamp(UIGenericProgressBar.Fraction(currentAmount, targetAmount), 0f, 1f));
        var size = new Vector2(width, bar.SizeDelta.Y);
        Tweens.Kill(bar);
        if (isAnimate)
        {
            Tweens.Sequence().Append(Tweens.To(() => bar.SizeDelta, value => bar.SizeDelta = value, size, 0.5f)).SetId(bar).SetUpdate(true);
        }
        else
        {
            bar.SizeDelta = size;
        }
    }
}
