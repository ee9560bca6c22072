using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Quests;

/// <summary>Slides a character's anchor sideways: in from its hide position to its display position, and back out.</summary>
public sealed class CharacterHorizontalAnimator
{
    public float CharacterDisplayPositionX { get; set; }

    public float CharacterHidePositionX { get; set; }

    public float Duration { get; set; }

    public void Show(RectTransform anchor)
    {
        Tweens.Kill(anchor);
        anchor.AnchoredPosition = new Vector2(CharacterHidePositionX, anchor.AnchoredPosition.Y);
        MoveTo(anchor, CharacterDisplayPositionX, null);
    }

    public void Hide(RectTransform anchor, Action? onHidden)
    {
        Tweens.Kill(anchor);
        MoveTo(anchor, CharacterHidePositionX, onHidden);
    }

    // A zero duration places at once, so a character meant to stand still never waits a frame for its tween.
    private void MoveTo(RectTransform anchor, float x, Action? onDone)
    {
        if (Duration <= 0f)
        {
            anchor.AnchoredPosition = new Vector2(x, anchor.AnchoredPosition.Y);
            onDone?.Invoke();
            return;
        }

        var tween = Tweens.To(() => anchor.AnchoredPosition.X, v => anchor.AnchoredPosition = new Vector2(v, anchor.AnchoredPosition.Y), x, Duration).SetId(anchor);
        if (onDone != null)
        {
            tween.OnComplete(onDone);
        }
    }
}
