/*
 * Moves two mirrored figures between a hidden place off the edges and a given mark, fading the
 * shared canvas group along with them. OnViewShow puts them at the hidden place with alpha 0, so
 * Show has to be called for them to appear. Show and Hide tag their sequences with this object,
 * and each kills the other's running one before it starts.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>Two gnome figures that slide in from the screen edges with a small overshoot, and out again.</summary>
public class UIGnomesContainerView : TQUIWindowViewController
{
    public const float HiddenPositionFromEdge = -550f;
    public const float Overshoot = 0.125f;

    private CanvasGroup? canvasGroup;

    public RectTransform? GnomeContainerLeft { get; set; }

    public RectTransform? GnomeContainerRight { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        canvasGroup = CachedCanvasGroup;
        base.OnViewShow(view);
        SetX(HiddenPositionFromEdge);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    /// <summary>Past the mark by an eighth, then back to it.</summary>
    public Sequence Show(float xPositionFromEdge, float duration)
    {
        Tweens.Kill(this, false);
        var sequence = Tweens.Sequence().SetId(this);
        // For a mark of 80 and a duration of 1 s, the figures reach 90 after 0.875 s and return to
        // 80 in the last 0.125 s. Both parts add up to the full duration.
        var past = xPositionFromEdge + Overshoot * xPositionFromEdge;
        var inward = duration - Overshoot * duration;
        sequence.Insert(0f, Move(past, inward));
        if (canvasGroup != null)
        {
            sequence.Insert(0f, canvasGroup.TweenFade(1f, 0.5f * duration));
        }

        sequence.Insert(inward, Move(xPositionFromEdge, Overshoot * duration));
        return sequence;
    }

    public Sequence Hide(float duration)
    {
        Tweens.Kill(this, false);
        var sequence = Tweens.Sequence().SetId(this);
        sequence.Insert(0f, Move(HiddenPositionFromEdge, duration));
        if (canvasGroup != null)
        {
            sequence.Insert(0f, canvasGroup.TweenFade(0f, 0.5f * duration));
        }

        return sequence;
    }

    /// <summary>
    /// The right figure gets the negated target, so one x serves both sides: -550 puts the left at
    /// -550 and the right at 550. A missing figure adds no tween, and the sequence is still
    /// returned.
    /// </summary>
    private Sequence Move(float x, float duration)
    {
        var move = Tweens.Sequence();
        if (GnomeContainerLeft is { } left)
        {
            move.Insert(0f, Tweens.To(() => left.AnchoredPosition.X, v => left.AnchoredPosition = left.AnchoredPosition with { X = v }, x, duration));
        }

        if (GnomeContainerRight is { } right)
        {
            move.Insert(0f, Tweens.To(() => right.AnchoredPosition.X, v => right.AnchoredPosition = right.AnchoredPosition with { X = v }, -x, duration));
        }

        return move;
    }

    private void SetX(float x)
    {
        if (GnomeContainerLeft != null)
        {
            GnomeContainerLeft.AnchoredPosition = GnomeContainerLeft.AnchoredPosition with { X = x };
        }

        if (GnomeContainerRight != null)
        {
            GnomeContainerRight.AnchoredPosition = GnomeContainerRight.AnchoredPosition with { X = -x };
        }
    }
}
