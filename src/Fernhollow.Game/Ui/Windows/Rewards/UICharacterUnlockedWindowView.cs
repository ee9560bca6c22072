/*
 * Presents the character a finished quest unlocks and claims that quest when the player taps.
 * OnViewShow fills the labels from the model and borrows a portrait from the pool, OnClick passes
 * the quest and its rewards to CompleteQuest, and OnViewCloseCompleted gives the portrait back.
 * The rewards are therefore still unclaimed while the window is open.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Scene;
using Fernhollow.Quests;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>A quest unlocked a character: the tap claims the quest and lets its rewards fly before the window closes.</summary>
public class UICharacterUnlockedWindowView : UIRewardWindowView
{
    public const float CloseSeconds = 0.65f;
    public const float TapLabelSeconds = 1f;
    public const string HeaderKey = "character.unlocked";
    public const string Reason = "item1";

    [TQUIBindingNullable("#UnlockedCharacter")]
    private Transform? unlockedCharacterContainer = null;

    [TQUIBindingNullable("#Rewards")]
    private ZPText? rewardsLabel = null;

    [TQUIBindingNullable("#CharacterName")]
    private ZPText? characterNameLabel = null;

    [TQUIBindingNullable("#Header")]
    private ZPText? headerLabel = null;

    /// <summary>
    /// Borrowed, not owned: it is valid from CreateCharacter until the close completes.
    /// </summary>
    private UICharacterViewController? cachedCharacter;

    public override float CloseDelay => CloseSeconds;

    public UICharacterViewController? CachedCharacter => cachedCharacter;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UICharacterUnlockedWindowModel model)
        {
            return;
        }

        CreateCharacter(model.CharacterId);
        SetText(rewardsLabel, model.RewardsString);
        var def = UiCharacterData.GetDefByCharId(model.CharacterId);
        // An unknown character gets an empty name rather than the text left from the previous
        // show.
        SetText(characterNameLabel, def == null ? string.Empty : LocalizationService.Get(def.Name, def.Name));
        SetText(headerLabel, LocalizationService.Get(HeaderKey, HeaderKey));
        isClick = true;
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        // Counted from the start of the show, as this window has no delayed panel.
        InitTapToContinue(TapLabelSeconds);
    }

    public override void OnClick()
    {
        // The model is checked first, so a tap without a fitting model is not used up by
        // AcceptTap.
        if (Model is UICharacterUnlockedWindowModel model && AcceptTap())
        {
            CompleteQuest(model.Quest, model.Rewards, Reason);
        }
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (unlockedCharacterContainer != null)
        {
            // Takes the portrait out of the container before the reference is dropped, so the next
            // show starts with an empty place.
            TryRemoveCachedObjectInAnchor(unlockedCharacterContainer, out _);
        }

        cachedCharacter = null;
    }

    /// <summary>The character's conversation portrait from the pool, in the container, facing right; none for an unknown character.</summary>
    public virtual UICharacterViewController? CreateCharacter(string charId)
    {
        var def = UiCharacterData.GetDefByCharId(charId);
        if (def == null || unlockedCharacterContainer == null)
        {
            return null;
        }

        // Placing gives back the portrait shown before.
        cachedCharacter = CreateObjectInAnchor(def.ViewName, unlockedCharacterContainer)?.SceneObject.GetComponent<UICharacterViewController>();
        // Reached when no object could be created for the view name, or when it lacks the portrait
        // component.
        if (cachedCharacter == null)
        {
            return null;
        }

        // A pooled portrait may still carry the state of its last use, so activity, character,
        // side, emotion and pivot are all set again on each show.
        cachedCharacter.SceneObject.SetActive(true);
        cachedCharacter.CharacterId = def.Id;
        cachedCharacter.Side = Fernhollow.Quests.Conversations.CharacterSide.Right;
        cachedCharacter.ToggleActive(true, Fernhollow.Quests.Conversations.CharacterEmotion.Normal, false);
        cachedCharacter.ResetPivotToCenter();
        return cachedCharacter;
    }

    /// <summary>
    /// Labels are bound as nullable, so a layout without one of them is accepted and its text
    /// skipped.
    /// </summary>
    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
