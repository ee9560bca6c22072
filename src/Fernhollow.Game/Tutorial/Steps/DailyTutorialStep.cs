using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui.Daily;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 14: starts the first daily quest and points at the daily button; the window's first opening lets go of the
/// board, a completed daily task brings the arrow back, the second opening shows the window's own tutorial arrow,
/// and the first claimed task ends the step. The stage lives in memory: a restart begins at the button again.
/// </summary>
public sealed class DailyTutorialStep : UIArrowTutorialStep
{
    public const string Hint = "tutorial.hint.daily";

    /// <summary>The window scrolls to its first open task this long after it shows.</summary>
    public const float ScrollDelay = 0.5f;

    public enum Step
    {
        Start = 0,
        FirstOpen = 1,
        Quest = 2,
        SecondOpen = 3,
        Complete = 4,
    }

    private Step currentStep = Step.Start;
    private TQUIManager? windows;
    private QuestEntity? daily;
    private bool isLocked;

    public Step CurrentStep => currentStep;

    /// <summary>Whether the step holds the camera and the cells now.</summary>
    public bool IsHolding => isLocked;

    public override object? CreateArrow(float lifetime) =>
        currentStep is Step.Start or Step.Quest ? base.CreateArrow(lifetime) : null;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        anchor = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.HintAnchorDailyButton;
        base.Perform();
        var quests = GameData?.QuestsManager;
        if (quests != null && quests.DailyQuest == null)
        {
            quests.StartNewDailyQuest();
        }

        daily = quests?.DailyQuest;
        if (daily != null)
        {
            QuestChanged(daily, null);
        }

        windows = Services?.Windows;
        if (windows != null)
        {
            windows.OnShowWindowEvent += OnShowWindow;
        }

        if (daily != null)
        {
            daily.OnChanged += QuestChanged;
        }

        if (currentStep == Step.Complete)
        {
            return;
        }

        UIMessageSetWindowController.ShowTutorialHint(Hint);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, true, true);
        Context?.SetMask(new List<BoardPosition> { new(0, 0, 0) }, false);
        Context?.LockCamera();
        Context?.LockAll();
        isLocked = true;
    }

    public void QuestChanged(QuestEntity quest, TaskEntity? task)
    {
        if (quest.GetCompletedTasksCount() > 0 && currentStep <= Step.FirstOpen)
        {
            currentStep = Step.Quest;
        }

        if (!isPauseOn && currentStep == Step.Quest)
        {
            CreateArrow(-1f);
        }

        if (quest.GetClaimedTasksCount() > 0)
        {
            currentStep = Step.Complete;
            isAutoComplete = true;
        }
    }

    public override void Complete()
    {
        currentStep = Step.Complete;
        UnSubscribe();
        HideAll();
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, true);
        SetWindowTutorial(false);
        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        UnSubscribe();
        HideAll();
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.DailyQuestWindow)
        {
            return;
        }

        switch (currentStep)
        {
            case Step.Start or Step.FirstOpen:
                currentStep = Step.FirstOpen;
                Tweens.Sequence().SetId(this).AppendInterval(ScrollDelay).AppendCallback(() =>
                    Services?.Windows.GetShowedView<UIDailyQuestWindowView>(UIWindowType.DailyQuestWindow)?.ScrollToFirstNotCompletedOrNotClaimedTask());
                HideAll();
                break;
            case Step.Quest:
                HideAll();
                currentStep = Step.SecondOpen;
                SetWindowTutorial(true);
                break;
            case Step.SecondOpen:
                SetWindowTutorial(true);
                break;
        }
    }

    /// <summary>Lets go of the board and the camera and puts the hint line and the options back; only once, while performing.</summary>
    private void HideAll()
    {
        if (!IsPerform || !isLocked)
        {
            return;
        }

        isLocked = false;
        UIMessageSetWindowController.HideTutorialHint();
        Context?.ClearMask();
        Context?.UnlockCamera();
        Context?.UnlockAll();
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, true);
    }

    private void UnSubscribe()
    {
        Tweens.Kill(this, false);
        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
            windows = null;
        }

        if (daily != null)
        {
            daily.OnChanged -= QuestChanged;
            daily = null;
        }
    }

    private void SetWindowTutorial(bool on)
    {
        if (Services?.Windows.GetCachedModel<UIDailyQuestWindowModel>(UIWindowType.DailyQuestWindow) is { } model)
        {
            model.IsTutorial = on;
        }
    }
}
