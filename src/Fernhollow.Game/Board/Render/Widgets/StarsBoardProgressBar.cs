/*
 * Moves a star between three states, each entered by its own method, which sets the fills and
 * tweens the anchor's scale. With an anchor set, every tween carries it as id, and each state
 * kills that id first, so a new state also stops an upgrade fill still running. Absent images are
 * skipped.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>The star of an upgradeable piece: resting, waiting for its upgrade (grown, the next share lit), upgrading.</summary>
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

    public void ToStateWaitingForUpgrade(float percent, float nextPercent)
    {
        if (AnchorView is { } anchor)
        {
            Tweens.Kill(anchor);
            // Scales from one, not from the current size, so repeated calls don't compound: a
            // coefficient of 2 targets (2, 2).
            anchor.TweenScale(Vector2.One * ScaleCoef, ScaleDuration).SetEase(Ease.OutBack).SetId(anchor);
        }

        SetFill(StarFillHighlightImage, nextPercent);
        SetFill(StarFillImage, percent);
        // Neither other state undoes this reordering.
        StarImage?.Transform.SetAsLastSibling();
    }

    public void ToStateUpgrade(float nextPercent, float delay, float duration)
    {
        var anchor = AnchorView;
        if (anchor != null)
        {
            // No new scale tween follows, so the star keeps the size it had reached.
            Tweens.Kill(anchor);
        }

        SetFill(StarFillHighlightImage, 0f);
        var fill = StarFillImage;
        if (fill == null)
        {
            return;
        }

        // The leading interval holds the fill back by the delay.
        BoardProgressbar.AppendFill(Tweens.Sequence().SetId(anchor ?? (object)this).AppendInterval(delay), fill, nextPercent, duration);
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image != null)
        {
            image.FillAmount = amount;
        }
    }
}
