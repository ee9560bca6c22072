using System.Text;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;
using Fernhollow.Sdk;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// "QuestStartWindow": a start page with each proposed quest's title and message, or a completion page with the
/// quest's title and rewards, over the full-screen back layer whose press (like the back key) is the tap. The tap on
/// a completion claims the quest and pays it, then chains the quests that may start now or closes; the proposed
/// quests start when the window closes. With a conversation for the show, the characters play it on the stage instead
/// of the pages, a tap (or the back key) moves it on once the current action allows, and its end closes the window or
/// chains the quests that follow a completion.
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

    public const float ConversationFadeInSeconds = 0.1f;
    public const float ConversationFadeOutSeconds = 0.5f;
    public const float CompletedWaitSeconds = 1f;

    [TQUIBindingNullable("#Body")]
    protected Transform? pagesBody = null;

    [TQUIBindingNullable("#RootCanvas")]
    protected CanvasGroup? rootCanvas = null;

    [TQUIBindingNullable("#ConversationAnchor")]
    protected Transform? characterConversationAnchor = null;

    private UICharactersConversationViewController? conversation;
    private bool isConversation;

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

    public Step StartStep => startStep;

    /// <summary>The stage, taken from the pool on the first conversation and kept.</summary>
    public UICharactersConversationViewController? Conversation => conversation;

    /// <summary>Whether this show plays a conversation (else it shows the pages).</summary>
    public bool IsConversation => isConversation;

    protected UIQuestStartWindowModel? QuestModel => Model as UIQuestStartWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        CleanUp();
        isClickAllowed = false;
        if (QuestModel?.SimpleScenario != null)
        {
            step = Step.Simple;
        }
        else
        {
            step = startStep = QuestModel?.CompletedQuest != null ? Step.QuestComplete : Step.QuestStart;
        }

        isConversation = ScenarioForStep() != null;
        pagesBody?.SceneObject.SetActive(!isConversation);
        rootCanvas?.SceneObject.SetActive(isConversation);
        if (!isConversation)
        {
            PlayNextScenario();
        }
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        if (rootCanvas != null)
        {
            rootCanvas.Alpha = 0f;
        }

        // The model is read when the wait ends: the step is chosen after the base show has started this animation.
        var wait = QuestModel?.QuestCompletedScenario != null ? CompletedWaitSeconds : 0f;
        Tweens.Kill(this);
        Tweens.Sequence().SetId(this).AppendInterval(wait).AppendCallback(() =>
        {
            if (!isConversation)
            {
                return;
            }

            MainView?.FadeAuxButtons(false);
            PlayNextScenario();
            rootCanvas?.TweenFade(1f, ConversationFadeInSeconds).SetId(rootCanvas);
        });
    }

    public override void AnimateClose()
    {
        base.AnimateClose();
        Tweens.Kill(this);
        if (!isConversation)
        {
            return;
        }

        MainView?.FadeAuxButtons(true);
        if (rootCanvas != null && rootCanvas.Alpha > 0.01f)
        {
            Tweens.Kill(rootCanvas);
            rootCanvas.TweenFade(0f, ConversationFadeOutSeconds).SetId(rootCanvas);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (isConversation)
        {
            // The stage answers the press itself, so a tap is felt at once; the actions decide when it counts.
            if (btnBackLayer != null)
            {
                btnBackLayer.ToState(0);
                btnBackLayer.OnClick((Action?)null);
                btnBackLayer.OnDown(OnClick);
            }

            return;
        }

        isClickAllowed = true;
        if (btnBackLayer != null)
        {
            btnBackLayer.ToState(GenericButtonState.Active);
            btnBackLayer.OnDown(null);
            btnBackLayer.OnClick(OnClick);
        }
    }

    /// <summary>The tap: on a completion it pays the quest, on a proposal it accepts (the window closes).</summary>
    public virtual void OnClick()
    {
        if (isConversation)
        {
            if (isClickAllowed && conversation != null)
            {
                conversation.OnClick();
            }

            return;
        }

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

    /// <summary>Plays the step's conversation on the stage; without one, shows the page of the current step.</summary>
    public virtual void PlayNextScenario()
    {
        if (isConversation)
        {
            PlayConversation();
            return;
        }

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

    public void OnActionStarted(ConversationActionEntity? action) => isClickAllowed = false;

    /// <summary>An action done: taps count again, after the reward for a reward action; a call-back goes on by itself only when it says so.</summary>
    public void OnActionEnded(ConversationActionEntity? action)
    {
        if (action?.GetPayload<ConversationActionPayloadProvideRewardComponent>() is { } reward)
        {
            Analytics.Analytics.SendQuestCompletedEvent(reward.QuestId);
            ProvideReward(() =>
            {
                isClickAllowed = true;
                conversation?.OnClick();
            });
            return;
        }

        if (action?.GetPayload<ConversationActionPayloadCallFunctionComponent>() is { } call)
        {
            call.Action?.Invoke();
            if (call.AutoContinue)
            {
                isClickAllowed = true;
                conversation?.OnClick();
            }

            return;
        }

        isClickAllowed = true;
    }

    /// <summary>The stage's scenario is over: a completion chains the quests that may start now, else the window closes.</summary>
    public void OnConversationComplete()
    {
        isClickAllowed = false;
        var model = QuestModel;
        if (step == Step.QuestComplete && model is { TestMode: false } &&
            GameDataService.Current?.QuestsManager?.CheckConditions(out var starterId) is { Count: > 0 } ids)
        {
            var played = model.QuestCompletedScenario;
            model.InitForQuest(null, ids, starterId);
            step = Step.QuestStart;
            if (model.QuestStartScenario != null)
            {
                model.QuestStartScenario.PreviousScenario = played;
                PlayNextScenario();
                return;
            }

            // No conversation for the follow-up starter: its page takes over the window.
            isConversation = false;
            rootCanvas?.SceneObject.SetActive(false);
            pagesBody?.SceneObject.SetActive(true);
            PlayNextScenario();
            isClickAllowed = true;
            btnBackLayer?.OnDown(null);
            btnBackLayer?.OnClick(OnClick);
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
        var collected = reward == null ? new List<CurrencyPair>() : new List<CurrencyPair>(reward);
        if (collected.Count == 0)
        {
            onComplete?.Invoke();
            Analytics.Analytics.SendPurchase(QuestLocation, RewardReason, null, collected, null, false);
            return;
        }

        // Every reward is granted in this frame with the claim, so a quit during the flights loses none of them.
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

        if (step == Step.Simple && QuestModel is { } model)
        {
            var done = model.OnSimpleScenarioComplete;
            model.OnSimpleScenarioComplete = null;
            done?.Invoke();
        }
    }

    public virtual void CleanUp() => step = Step.Unknown;

    private static UIMainWindowView? MainView => UIService.Get?.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    private ConversationScenarioEntity? ScenarioForStep()
    {
        var model = QuestModel;
        return model?.SimpleScenario ?? (step == Step.QuestComplete ? model?.QuestCompletedScenario : model?.QuestStartScenario);
    }

    private void PlayConversation()
    {
        if (conversation == null && characterConversationAnchor != null)
        {
            conversation = UIService.Get?.GetCachedObject<UICharactersConversationViewController>(UICharactersConversationViewController.TemplateName);
            if (conversation != null)
            {
                conversation.Transform.SetParent(characterConversationAnchor, false);
                if (conversation.Transform is RectTransform rect)
                {
                    rect.Stretch();
                }

                conversation.SceneObject.SetActive(true);
            }
        }

        if (step == Step.QuestComplete)
        {
            ZPAudioService.Current?.Play(SoundId.QuestCompleted, false, 1);
        }

        var scenario = ScenarioForStep();
        if (scenario == null || conversation == null)
        {
            Logger.LogError($"[{nameof(UIQuestStartWindowView)}] => PlayNextScenario: no conversation to play for {step}; the window closes");
            Controller?.CloseCurrentWindow();
            return;
        }

        conversation.PlayScenario(scenario, OnActionStarted, OnActionEnded, OnConversationComplete);
    }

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
