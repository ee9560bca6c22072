using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Quests;

/// <summary>Slides a character's anchor sideways: in from its hide position to its display position, and back out.</summary>
public sealed class CharacterHorizontalAnimator : IUICharacterAnimator
{
    public float CharacterDisplayPositionX { get; set; }

    public float CharacterHidePositionX { get; set; }

    public float Duration { get; set; }

    public Sequence Show(RectTransform anchorCharacter, object objectId)
    {
        anchorCharacter.AnchoredPosition = new Vector2(CharacterHidePositionX, anchorCharacter.AnchoredPosition.Y);
        Tweens.Kill(objectId);
        return Move(anchorCharacter, objectId, CharacterDisplayPositionX, Ease.OutBack);
    }

    public Sequence Hide(RectTransform anchorCharacter, object objectId)
    {
        Tweens.Kill(objectId);
        return Move(anchorCharacter, objectId, CharacterHidePositionX, Ease.InBack);
    }

    // A zero duration places at once, so a character meant to stand still never waits a frame for its tween.
    private Sequence Move(RectTransform anchor, object objectId, float x, Ease ease)
    {
        var sequence = Tweens.Sequence().SetId(objectId);
        if (Duration <= 0f)
        {
            anchor.AnchoredPosition = new Vector2(x, anchor.AnchoredPosition.Y);
            return sequence;
        }

        sequence.Append(Tweens.To(() => anchor.AnchoredPosition.X, v => anchor.AnchoredPosition = new Vector2(v, anchor.AnchoredPosition.Y), x, Duration).SetEase(ease).SetId(objectId));
        return sequence;
    }
}
