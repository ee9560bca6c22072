using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>Draws the fraction as an image's fill amount; it neither records the fraction nor calls back.</summary>
public class UIFilledProgressBar : UIGenericProgressBar
{
    public const float FillSeconds = 0.5f;

    public Image? FilledImage { get; set; }

    public override ITQUIProgressable UpdateProgress(float percent, bool isAnimated)
    {
        if (FilledImage is not { } image)
        {
            return this;
        }

        Tweens.Kill(image);
        if (isAnimated)
        {
            image.TweenFillAmount(percent, FillSeconds).SetId(image).SetUpdate(true);
        }
        else
        {
            image.FillAmount = percent;
        }

        return this;
    }
}
