using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests.Conversations;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Quests.Ui;

/// <summary>The bubble of a completed quest: the line, the quest's button with its check mark and what it pays.</summary>
public class UICharacterBubbleQuestCompletedViewController : UICharacterBubbleMessageViewController
{
    public new const string TemplateName = ConversationActionBubbleQuestCompletedEntity.QuestCompletedView;
    public const string ShowState = "QuestCompleteBubbleShow";
    public const string HideState = "QuestCompleteBubbleHide";
    public const float QuestShownAfterSeconds = 0.3f;
    public const float QuestHiddenAfterSeconds = 0.1f;
    public const float QuestPoolAfterSeconds = 2f;
    public const string RewardPrefix = "<font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR SDF\"><color=#933E00></color></font>";

    /// <summary>The title for the rewards of a quest of the zoo; any other island's quest pays presents for the island.</summary>
    public const string ZooRewardTitleKey = "window.airship.reward.title";
    public const string IslandRewardTitleKey = "quest.completed.reward.title";

    public UiQuestButton? QuestButton { get; set; }

    /// <summary>The quest, its headers and its rewards: it takes the body's side again, so the mirrored body leaves it readable.</summary>
    public RectTransform? Card { get; set; }

    public ZPText? RewardLabel { get; set; }

    public ZPText? RewardTitleLabel { get; set; }

    public ZPText? HeaderLabel1 { get; set; }

    public ZPText? HeaderLabel2 { get; set; }

    private Animator? animator;

    /// <summary>Its show state brings the bubble's group in, its hide state takes it out, as the shared show leaves it transparent.</summary>
    public Animator? Animator
    {
        get => animator;
        set
        {
            if (animator != null)
            {
                animator.StateEntered -= OnStateEntered;
            }

            animator = value;
            if (animator != null)
            {
                animator.StateEntered += OnStateEntered;
            }
        }
    }

    /// <summary>Empty without rewards; else the prefix, the rewards two spaces apart and a closing size tag.</summary>
    public static string GetRewardText(QuestEntity? quest)
    {
        if (quest?.Reward?.Value is not { } rewards)
        {
            return string.Empty;
        }

        var pieces = CurrencyHelper.FiltrationRewards(rewards, out var currencies);
        return RewardPrefix + CurrencyHelper.RewardsToString("  ", pieces, currencies, false) + "</size>";
    }

    public override void Show(ConversationActionBubbleEntity bubble, Action? onComplete)
    {
        base.Show(bubble, onComplete);
        if (Card != null && Back != null)
        {
            Card.LocalScale = Back.LocalScale;
        }

        var questId = (bubble as ConversationActionBubbleQuestCompletedEntity)?.QuestId;
        var quest = string.IsNullOrEmpty(questId) ? null : GameData?.QuestsManager?.GetActiveQuestById(questId);
        if (QuestButton != null)
        {
            // Without an active quest there is nothing to show: the button hides and no reward is written.
            QuestButton.SceneObject.SetActive(quest != null);
            if (quest != null)
            {
                QuestButton.Init(quest, false);
                QuestButton.ToggleCheckMark(true);
            }
        }

        SetText(RewardLabel, GetRewardText(quest));
        var titleKey = RewardTitleKey(Services?.Profile?.CurrentFieldName);
        SetText(RewardTitleLabel, LocalizationService.Get(titleKey, titleKey));
        SetText(HeaderLabel1, LocalizationService.Get("quest.completed", "quest.completed"));
        SetText(HeaderLabel2, LocalizationService.Get("quest.completed2", "quest.completed2"));
    }

    /// <summary>The quests shown are those of the field the player is on: the zoo's pay presents for the zoo.</summary>
    public static string RewardTitleKey(string? field) => GameFieldNames.IsZooField(field) ? ZooRewardTitleKey : IslandRewardTitleKey;

    protected override void ShowAnimation(Action? onComplete)
    {
        Animator?.Play(ShowState);
        Tweens.Sequence().SetId(this).AppendInterval(QuestShownAfterSeconds).AppendCallback(() => onComplete?.Invoke());
    }

    protected override void HideAnimation(Action? onComplete)
    {
        Animator?.Play(HideState);
        Tweens.Sequence().SetId(this)
            .InsertCallback(QuestHiddenAfterSeconds, () =>
            {
                StopTeleTypeEffect();
                onComplete?.Invoke();
            })
            .InsertCallback(QuestPoolAfterSeconds, ReturnToPool);
    }

    private void OnStateEntered(Animator source, AnimatorStateInfo state)
    {
        if (CanvasGroup == null)
        {
            return;
        }

        Tweens.Kill(CanvasGroup);
        if (state.IsName(ShowState))
        {
            CanvasGroup.TweenFade(1f, QuestShownAfterSeconds).SetId(CanvasGroup);
        }
        else if (state.IsName(HideState))
        {
            CanvasGroup.TweenFade(0f, QuestShownAfterSeconds).SetId(CanvasGroup);
        }
    }

    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
