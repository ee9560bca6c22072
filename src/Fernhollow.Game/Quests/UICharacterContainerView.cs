using Fernhollow.Data.Tables;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests;

/// <summary>A place in a window where one character stands, shown and hidden by its animator.</summary>
public class UICharacterContainerView : TQBaseBehaviour
{
    private UICharacterViewController? character;
    private IUICharacterAnimator? characterAnimator;

    public UICharacterViewController? Character => character is { SceneObject.ActiveSelf: true } ? character : null;

    /// <summary>What the animator moves: the character inside this place, so the place itself stays where the layout put it.</summary>
    public RectTransform? Anchor => character?.Transform as RectTransform;

    /// <summary>The character shown here: kept and reset when it already stands here, else it replaces the one shown; none for an unknown id.</summary>
    public UICharacterViewController? CreateCharacter(string characterId, IUICharacterAnimator animator)
    {
        CheckAnimator(animator, nameof(CreateCharacter));
        characterAnimator = animator;
        if (Character is { } shown && shown.CharacterId == characterId)
        {
            ResetState(shown);
            return shown;
        }

        RemoveCharacter();
        if (UiCharacterData.GetDefByCharId(characterId) == null)
        {
            Logger.LogError($"[{nameof(UICharacterContainerView)}] => CreateCharacter: '{characterId}' is not a character");
            return null;
        }

        character ??= UICharacterViewController.Create(Transform);
        character.CharacterId = characterId;
        character.SceneObject.SetActive(true);
        ResetState(character);
        return character;
    }

    public void RemoveCharacter() => character?.SceneObject.SetActive(false);

    public void SetAnimator(IUICharacterAnimator animator)
    {
        CheckAnimator(animator, nameof(SetAnimator));
        characterAnimator = animator;
    }

    public System.Numerics.Vector2 GetCharacterAnchoredPosition() => Anchor?.AnchoredPosition ?? System.Numerics.Vector2.Zero;

    public Sequence Show()
    {
        CheckAnimator(characterAnimator, nameof(Show));
        SceneObject.SetActive(true);
        return Anchor != null ? characterAnimator!.Show(Anchor, this) : Tweens.Sequence();
    }

    /// <summary>Slides the portrait out; it stays held, for the next show.</summary>
    public Sequence Hide()
    {
        CheckAnimator(characterAnimator, nameof(Hide));
        var sequence = Tweens.Sequence();
        if (Anchor != null)
        {
            sequence.Append(characterAnimator!.Hide(Anchor, this));
        }

        return sequence;
    }

    private static void ResetState(UICharacterViewController view)
    {
        view.Side = CharacterSide.Left;
        view.ToggleActive(true, CharacterEmotion.Normal, true, Color.White, null, true);
        view.ResetPivotToCenter();
    }

    private void CheckAnimator(IUICharacterAnimator? animator, string operation)
    {
        if (animator == null)
        {
            throw new InvalidOperationException($"[{GetType().Name}] => {operation}: Character animator is null");
        }
    }
}
