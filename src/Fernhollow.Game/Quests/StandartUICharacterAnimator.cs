/*
 * Slides a character's anchor between two preset positions; showing and hiding both kill the
 * tweens under the caller's id, then share one move that returns the sequence.
 */
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Quests;

/// <summary>Moves a character's anchor on both axes between its hide and display positions; showing also activates it.</summary>
public sealed class StandartUICharacterAnimator : IUICharacterAnimator
{
    public Vector2 CharacterDisplayPosition { get; set; }

    public Vector2 CharacterHidePosition { get; set; }

    public float Duration { get; set; }

    public Sequence Show(RectTransform anchorCharacter, object objectId)
    {
        // Set before activation, so the character doesn't appear at its old place first.
        anchorCharacter.AnchoredPosition = CharacterHidePosition;
        anchorCharacter.SceneObject.SetActive(true);
        Tweens.Kill(objectId);
        return Move(anchorCharacter, objectId, CharacterDisplayPosition, Ease.OutBack);
    }

    public Sequence Hide(RectTransform anchorCharacter, object objectId)
    {
        // The position isn't reset here, so a hide that interrupts a show leaves from where the
        // anchor stands.
        Tweens.Kill(objectId);
        return Move(anchorCharacter, objectId, CharacterHidePosition, Ease.InBack);
    }

    private Sequence Move(RectTransform anchor, object objectId, Vector2 to, Ease ease)
    {
        var sequence = Tweens.Sequence().SetId(objectId);
        // At zero or below the anchor jumps to its target and the caller gets an empty sequence,
        // not null.
        if (Duration <= 0f)
        {
            anchor.AnchoredPosition = to;
            return sequence;
        }

        sequence.Append(Tweens.To(() => anchor.AnchoredPosition, v => anchor.AnchoredPosition = v, to, Duration).SetEase(ease).SetId(objectId));
        return sequence;
    }
}
