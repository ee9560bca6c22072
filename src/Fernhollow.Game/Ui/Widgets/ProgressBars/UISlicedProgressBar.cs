/*
 * Draws progress in reverse: FilledRect is the cover, and its x scale falls as the fraction rises,
 * before the base class records the value and calls back.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>Draws the fraction by shrinking a covering rectangle: scale 1 at 0 %, 0.001 at 100 %.</summary>
public class UISlicedProgressBar : UIGenericProgressBar
{
    public RectTransform? MainRect { get; set; }

    public RectTransform? FilledRect { get; set; }

    public override ITQUIProgressable UpdateProgress(float percent, bool isAnimated)
    {
        if (FilledRect is { } rect)
        {
            // A fraction of 0.25 gives about 0.75; the lower bound keeps the scale from reaching
            // 0.
            var x = float.Lerp(0.001f, 1f, Math.Clamp(1f - percent, 0f, 1f));
            var scale = new Vector2(x, rect.LocalScale.Y);
            // Tweens carry the rect as their id, so a running one stops here instead of
            // overwriting the new scale.
            Tweens.Kill(rect);
            if (isAnimated)
            {
                rect.TweenScale(scale, Duration).SetEase(Ease.Linear).SetId(rect).SetUpdate(true);
            }
            else
            {
                rect.LocalScale = scale;
            }
        }

        UpdateProgressInternal(percent, isAnimated);
        return this;
    }
}
