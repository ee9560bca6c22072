using System.Text;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Sdk;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// "QuestStartWindow": a start page with each proposed quest's title and message, or a completion page with the
/// quest's title and rewards, over the full-screen back layer whose press (like the back key) is the tap. The tap on
/// a completion claims the quest and pays it, then chains the quests that may start now or closes; the proposed
/// quests start when the window closes.
/// </summary>
public class UIQuestStartWindowView : UIGenericWindowView
{
    public enum Step
    {
        Unknown = 0,
        Simple = 1,
        QuestComplete = 2,
        QuestStart = 3,
    }

    public const string QuestLocation = "screen_quest";
    public const string RewardReason = "item1";
    public const string StartHeaderKey = "window.questStart.title";
    public const string CompleteHeaderKey = "window.questComplete.title";
    public const string TapHintKey = "window.questStart.tap";

    /// <summary>Seconds between two reward flights.</summary>
    public const float RewardFlightStep = 0.5f;

    [TQUIBindingNullable("#StartPage")]
    protected Transform? startPage = null;

    [TQUIBindingNullable("#Header")]
    protected ZPText? header = null;

    [TQUIBindingNullable("#TapHint")]
    protected ZPText? tapHint = null;

    [TQUIBindingNullable("#StartText")]
    protected ZPText? startText = null;

    [TQUIBindingNullable("#CompletePage")]
    protected Transform? completePage = null;

    [TQUIBindingNullable("#CompleteTitle")]
    protected ZPText? completeTitle = null;

    [TQUIBindingNullable("#CompleteRewards")]
    protected ZPText? completeRewards = null;

    protected bool isClickAllowed;
    protected Step step;
    protected Step startStep;

    public Step CurrentStep => step;

    public bool IsClickAllowed => isClickAllowed;

    protected UIQuestStartWindowModel? QuestModel => Model as UIQuestStartWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        CleanUp();
        isClickAllowed = false;
        step = startStep = QuestModel?.CompletedQuest != null ? Step.QuestComplete : Step.QuestStart;
        PlayNextScenario();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        isClickAllowed = true;
        if (btnBackLayer != null)
        {
            btnBackLayer.ToState(GenericButtonState.Active);
            btnBackLayer.OnClick(OnClick);
        }
    }

    /// <summary>The tap: on a completion it pays the quest, on a proposal it accepts (the window closes).</summary>
    public virtual void OnClick()
    {
        if (!isClickAllowed)
        {
            return;
        }

        isClickAllowed = false;
        if (step == Step.QuestComplete)
        {
            Analytics.Analytics.SendQuestCompletedEvent(QuestModel?.CompletedQuest?.Id);
            ProvideReward(OnScenarioComplete);
            return;
        }

        OnScenarioComplete();
    }

    /// <summary>Shows the page of the current step.</summary>
    public virtual void PlayNextScenario()
    {
        var model = QuestModel;
        var completing = step == Step.QuestComplete;
        startPage?.SceneObject.SetActive(!completing);
        completePage?.SceneObject.SetActive(completing);
        if (completing)
        {
            ZPAudioService.Current?.Play(SoundId.QuestCompleted, false, 1);
            SetText(header, LocalizationService.Get(CompleteHeaderKey, "Quest complete!"));
            SetText(tapHint, LocalizationService.Get(TapHintKey, "Tap to continue"));
            SetText(completeTitle, Title(model?.CompletedQuest));
            SetText(completeRewards, UIRewardWindowView.RewardsText(model?.CompletedQuest?.Reward?.Value));
            return;
        }

        if (model?.QuestsToStart is { Count: > 0 })
        {
            ZPAudioService.Current?.Play(SoundId.QuestNew, false, 1);
        }

        SetText(header, LocalizationService.Get(StartHeaderKey, "New quests"));
        SetText(tapHint, LocalizationService.Get(TapHintKey, "Tap to continue"));
        SetText(startText, StartText(model?.QuestsToStart));
    }

    /// <summary>After a completion: the quests that may start now follow in this window, else it closes. After a proposal it closes.</summary>
    public virtual void OnScenarioComplete()
    {
        isClickAllowed = false;
        var model = QuestModel;
        if (step == Step.QuestComplete && model is { TestMode: false } &&
            GameDataService.Current?.QuestsManager?.CheckConditions(out var starterId) is { Count: > 0 } ids)
        {
            model.InitForQuest(null, ids, starterId);
            step = Step.QuestStart;
            PlayNextScenario();
            isClickAllowed = true;
            return;
        }

        Controller?.CloseCurrentWindow();
    }

    /// <summary>Starts the proposed quests; false when there are none.</summary>
    public virtual bool StartQuests()
    {
        if (QuestModel?.QuestsToStart is not { Count: > 0 } quests || GameDataService.Current?.QuestsManager is not { } manager)
        {
            return false;
        }

        var ids = quests.ConvertAll(q => q.Id);
        manager.StartQuests(ids);
        foreach (var id in ids)
        {
            Analytics.Analytics.SendQuestStartEvent(id);
        }

        QuestModel.QuestsToStart = null;
        return true;
    }

    /// <summary>
    /// Claims and finishes the quest (not in test mode) and grants every reward at once, the flights 0.5 s apart. A
    /// quest without rewards finishes at once, since the grant of an empty list never reports back.
    /// </summary>
    public virtual void ProvideReward(Action? onComplete)
    {
        isClickAllowed = false;
        var model = QuestModel;
        var quest = model?.CompletedQuest;
        if (quest != null && model is { TestMode: false })
        {
            if (quest.IsCompleted())
            {
                quest.SetClaimedState();
            }

            GameDataService.Current?.QuestsManager?.FinishQuest(quest.Id);
        }

        var reward = quest?.Reward?.Value;
        if (reward is not { Count: > 0 })
        {
            onComplete?.Invoke();
            return;
        }

        var collected = new List<CurrencyPair>(reward);
        CurrencyHelper.Purchase(collected, _ =>
        {
            onComplete?.Invoke();
            Analytics.Analytics.SendPurchase(QuestLocation, RewardReason, null, new List<CurrencyPair>(collected), null, false);
        }, ScreenCentre());
    }

    public override void OnViewClose()
    {
        StartQuests();
        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (startStep == Step.QuestComplete)
        {
            KitsackEvents.SendQuestComplete();
        }
    }

    public virtual void CleanUp() => step = Step.Unknown;

    /// <summary>The localised title of a quest; its id when it has no text.</summary>
    public static string Title(QuestEntity? quest)
    {
        if (quest == null)
        {
            return string.Empty;
        }

        var key = quest.Description?.Title ?? "quest." + quest.Id + ".title";
        return LocalizationService.Get(key, quest.Id);
    }

    public static string Message(QuestEntity quest)
    {
        var key = quest.Description?.Message ?? "quest." + quest.Id + ".message";
        return LocalizationService.Get(key, string.Empty);
    }

    private static string StartText(List<QuestEntity>? quests)
    {
        var text = new StringBuilder();
        foreach (var quest in quests ?? new List<QuestEntity>())
        {
            if (text.Length > 0)
            {
                text.Append("\n\n");
            }

            text.Append("<color=#783000>").Append(Title(quest)).Append("</color>\n").Append(Message(quest));
        }

        return text.ToString();
    }

    private static System.Numerics.Vector3 ScreenCentre()
    {
        var camera = Engine.Rendering.Camera.Main;
        return camera != null ? new System.Numerics.Vector3(camera.TargetWidth * 0.5f, camera.TargetHeight * 0.5f, 0f) : System.Numerics.Vector3.Zero;
    }

    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
