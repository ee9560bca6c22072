using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Render;

/// <summary>A star that fills with an upgradeable piece's progress; at rest it sits at its own size.</summary>
public class StarsBoardProgressBar : Behaviour
{
    public Image? StarImage { get; set; }

    public Image? StarFillImage { get; set; }

    public Image? StarFillHighlightImage { get; set; }

    public Transform? AnchorView { get; set; }

    public float ScaleDuration { get; set; } = 0.5f;

    public float ScaleCoef { get; set; } = 2f;

    public void ToStateIdle(float percent)
    {
        if (AnchorView is { } anchor)
        {
            Tweens.Kill(anchor);
            anchor.TweenScale(Vector2.One, ScaleDuration).SetId(anchor);
        }

        SetFill(StarFillHighlightImage, 0f);
        SetFill(StarFillImage, percent);
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image != null)
        {
            image.FillAmount = amount;
        }
    }
}
