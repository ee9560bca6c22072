using Fernhollow.Data.Tables;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;

namespace Fernhollow.Quests;

/// <summary>A place in a window where one character stands, shown and hidden by its animator.</summary>
public class UICharacterContainerView : TQBaseBehaviour
{
    private UICharacterViewController? character;
    private CharacterHorizontalAnimator? animator;

    public UICharacterViewController? Character => character is { SceneObject.ActiveSelf: true } ? character : null;

    /// <summary>What the animator moves: the character inside this place, so the place itself stays where the layout put it.</summary>
    public RectTransform? Anchor => character?.Transform as RectTransform;

    /// <summary>The character shown here: kept when it already stands here, else it replaces the one shown; none for an unknown id.</summary>
    public UICharacterViewController? CreateCharacter(string characterId, CharacterHorizontalAnimator characterAnimator)
    {
        animator = characterAnimator;
        if (Character is { } shown && shown.CharacterId == characterId)
        {
            return shown;
        }

        RemoveCharacter();
        if (UiCharacterData.GetDefByCharId(characterId) == null)
        {
            return null;
        }

        character ??= UICharacterViewController.Create(Transform);
        character.CharacterId = characterId;
        character.SceneObject.SetActive(true);
        character.ToggleActive(true, UICharacterViewController.Emotion.Idle, false);
        return character;
    }

    public void RemoveCharacter() => character?.SceneObject.SetActive(false);

    public void Show()
    {
        SceneObject.SetActive(true);
        if (animator != null && Anchor != null)
        {
            animator.Show(Anchor);
        }
    }

    public void Hide()
    {
        if (animator != null && Anchor != null)
        {
            animator.Hide(Anchor, RemoveCharacter);
            return;
        }

        RemoveCharacter();
    }
}
