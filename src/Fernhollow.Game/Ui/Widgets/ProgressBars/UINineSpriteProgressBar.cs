/*
 * Turns a fraction into the width of FilledRect, measured against MainRect, then has the base
 * class record it and call back.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>Draws the fraction as the width of a stretched rectangle, which never covers the last <see cref="FinalPadding"/>.</summary>
public class UINineSpriteProgressBar : UIGenericProgressBar
{
    public RectTransform? MainRect { get; set; }

    public RectTransform? FilledRect { get; set; }

    public float FinalPadding { get; set; }

    public override ITQUIProgressable UpdateProgress(float percent, bool isAnimated)
    {
        if (FilledRect is { } rect && MainRect is { } main)
        {
            // Only the drawn width is clamped: with a main width of 200 and a padding of 10, 0.5
            // gives 95, and 1 or more gives 190.
            var width = float.Lerp(0f, main.Rect.Width - FinalPadding, Math.Clamp(percent, 0f, 1f));
            var size = new Vector2(width, rect.SizeDelta.Y);
            Tweens.Kill(rect);
            if (isAnimated)
            {
                Tweens.To(() => rect.SizeDelta, value => rect.SizeDelta = value, size, Duration).SetEase(Ease.Linear).SetId(rect).SetUpdate(true);
            }
            else
            {
                rect.SizeDelta = size;
            }
        }

        // Runs even when a rect is missing, and passes the fraction unclamped without waiting for
        // the tween.
        UpdateProgressInternal(percent, isAnimated);
        return this;
    }
}
