using Fernhollow.Data;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// Where the characters talk: the stage plays the window's scenario, a tap anywhere (or the back key) moves it on once
/// the current action allows, and the window closes at the scenario's end, starting the quests it proposed.
/// </summary>
public class UIQuestStartWindowView : UIBaseWindowView
{
    public const float FadeInSeconds = 0.1f;
    public const float FadeOutSeconds = 0.5f;
    public const float CompletedWaitSeconds = 1f;

    public enum Step
    {
        Unknown = 0,
        Simple = 1,
        QuestComplete = 2,
        QuestStart = 3,
    }

    [TQUIBindingNullable("#RootCanvas")]
    private CanvasGroup? rootCanvas = null;

    [TQUIBindingNullable("#BackLayer")]
    private UIButtonViewController? btnBackLayer = null;

    [TQUIBindingNullable("#ConversationAnchor")]
    private Transform? characterConversationAnchor = null;

    private UICharactersConversationViewController? conversation;
    private bool isClickAllowed;
    private Step step;
    private Step startStep;

    public UICharactersConversationViewController? Conversation => conversation;

    public bool IsClickAllowed => isClickAllowed;

    public Step CurrentStep => step;

    public Step StartStep => startStep;

    private UIQuestStartWindowModel? QuestModel => Model as UIQuestStartWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        CleanUp();
        if (QuestModel?.SimpleScenario != null)
        {
            step = Step.Simple;
        }
        else
        {
            step = startStep = QuestModel?.CompletedQuest != null ? Step.QuestComplete : Step.QuestStart;
        }
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        if (rootCanvas != null)
        {
            rootCanvas.Alpha = 0f;
        }

        isClickAllowed = false;
        var wait = QuestModel?.QuestCompletedScenario != null ? CompletedWaitSeconds : 0f;
        Tweens.Sequence().SetId(this).AppendInterval(wait).AppendCallback(() =>
        {
            MainView?.FadeAuxButtons(false);
            PlayNextScenario();
            rootCanvas?.TweenFade(1f, FadeInSeconds).SetId(rootCanvas);
        });
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (btnBackLayer != null)
        {
            btnBackLayer.ToState(0);
            btnBackLayer.OnDown(OnClick);
        }
    }

    /// <summary>A tap reaches the stage only while the current action allows it.</summary>
    public void OnClick()
    {
        if (isClickAllowed && conversation != null)
        {
            conversation.OnClick();
        }
    }

    public void PlayNextScenario()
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

        var model = QuestModel;
        var scenario = model?.SimpleScenario ?? (step == Step.QuestComplete ? model?.QuestCompletedScenario : model?.QuestStartScenario);
        if (scenario == null || conversation == null)
        {
            Logger.LogError($"[{nameof(UIQuestStartWindowView)}] => PlayNextScenario: no scenario to play for {step}; the window closes");
            Controller?.CloseCurrentWindow();
            return;
        }

        conversation.PlayScenario(scenario, OnActionStarted, OnActionEnded, OnScenarioComplete);
    }

    public void OnActionStarted(ConversationActionEntity? action) => isClickAllowed = false;

    public void OnActionEnded(ConversationActionEntity? action)
    {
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

    public void OnScenarioComplete()
    {
        isClickAllowed = false;
        Controller?.CloseCurrentWindow();
    }

    /// <summary>Starts the proposed quests; false when there are none.</summary>
    public bool StartQuests()
    {
        if (QuestModel?.QuestsToStart is not { Count: > 0 } quests)
        {
            return false;
        }

        var ids = quests.ConvertAll(static q => q.Id);
        GameDataService.Current?.QuestsManager?.StartQuests(ids);
        foreach (var id in ids)
        {
            Fernhollow.Analytics.Analytics.SendQuestStartEvent(id);
        }

        return true;
    }

    public override void OnViewClose()
    {
        StartQuests();
        if (QuestModel != null)
        {
            QuestModel.QuestsToStart = null;
        }

        base.OnViewClose();
    }

    public override void AnimateClose()
    {
        base.AnimateClose();
        Tweens.Kill(this);
        MainView?.FadeAuxButtons(true);
        if (rootCanvas != null && rootCanvas.Alpha > 0.01f)
        {
            Tweens.Kill(rootCanvas);
            rootCanvas.TweenFade(0f, FadeOutSeconds).SetId(rootCanvas);
        }
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (step == Step.Simple && QuestModel is { } model)
        {
            var done = model.OnSimpleScenarioComplete;
            model.OnSimpleScenarioComplete = null;
            done?.Invoke();
        }
    }

    private static UIMainWindowView? MainView => UIService.Get?.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    private void CleanUp() => step = Step.Unknown;
}
