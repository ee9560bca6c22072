using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Shop.Market;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 8: first an arrow at the quest "21_OpenChest", whose window's find button leads on to the shop button; the
/// market then opens on its free chest. The step ends once a market item is claimed and every window is closed,
/// and the camera goes to the chest.
/// </summary>
public sealed class MarketTutorialStep : UIArrowTutorialStep
{
    public const string Quest = "21_OpenChest";
    public const string FirstMessage = "tutorial.message.market.1";
    public const string SecondMessage = "tutorial.message.market.2";
    public const string FirstHint = "tutorial.hint.market.1";
    public const string SecondHint = "tutorial.hint.market.2";

    /// <summary>After the last window closes the claim is looked at this much later.</summary>
    public const float ClaimCheckDelay = 0.51f;

    private static readonly BoardPosition noCell = BoardPosition.Default;

    private string message = FirstMessage;
    private LockerComponent? locker;
    private bool isStepQuest;
    private bool isFirstAction;
    private bool isCameraHeld;
    private bool isShown;
    private WindowEventsListener? listener;

    public bool IsStepQuest => isStepQuest;

    public string Message => message;

    /// <summary>How many windows stand over the step now.</summary>
    public int OpenWindows => locker?.Lockers.Count ?? 0;

    public bool HasAnchor => anchor != null;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        StepQuest();
        locker = new LockerComponent();
        base.Perform();

        // A step that performs with no window up gets no resume to draw its first arrow: it looks now.
        if (UIWindowType.IsHudAlone)
        {
            PointAtQuest();
        }
    }

    public void StepQuest()
    {
        isShown = true;
        isStepQuest = true;
        isFirstAction = true;
        message = FirstMessage;
        Context?.ShowMessage(message, null, false, UITutorialMessageWindowModel.Direction.Center, null);
        Context?.SetMask(new List<BoardPosition> { noCell }, false);
        HoldCamera(true);
        if (Services?.Windows.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow) is { } quest)
        {
            quest.OnTutorialClick = StepMarket;
        }

        Subscribe(true);
        UIMessageSetWindowController.ShowTutorialHint(FirstHint);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, true, false);
    }

    /// <summary>The quest window's find button, in the first stage: the shop button and the market's free chest.</summary>
    public void StepMarket()
    {
        isStepQuest = false;
        HideArrow();
        if (Services?.Windows.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow) is { } quest)
        {
            quest.OnTutorialClick = null;
        }

        if (Services?.Windows.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) is { } market)
        {
            market.IsTutorial = true;
            market.TutorialType = MarketTutorialType.MainMarket;
        }

        message = SecondMessage;
        Context?.ShowMessage(message, null, false, UITutorialMessageWindowModel.Direction.Center, null);
        Context?.SetMask(new List<BoardPosition> { noCell }, false);
        var main = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);
        main?.ChangeVisibility(UiLockTutorialItem.Shop, false, true, true);
        anchor = main?.HintAnchorShopButton;
        CreateArrow(-1f);
        UIMessageSetWindowController.HideTutorialHint();
        UIMessageSetWindowController.ShowTutorialHint(SecondHint);
    }

    public override void PauseOff()
    {
        if (IsPerform && isStepQuest)
        {
            PointAtQuest();
        }

        base.PauseOff();
    }

    public override void Complete()
    {
        if (Services?.Windows.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) is { } market)
        {
            market.IsTutorial = false;
        }

        HoldCamera(false);
        Context?.ClearMask();
        Release();
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, false);
        var chests = RunnerBoard?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(PieceType.CH_Free);
        if (chests is { Count: > 0 })
        {
            Context!.MoveCameraHard(chests[0], 1f, null);
        }

        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        HoldCamera(false);
        Release();
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>The arrow at the quest's button, drawn the first time it is found.</summary>
    private void PointAtQuest()
    {
        var buttons = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.GetActiveQuestButtons();
        var button = buttons?.Find(b => b.Quest?.Id == Quest);
        if (button == null)
        {
            return;
        }

        anchor = button.CachedTransform;
        if (isFirstAction)
        {
            CreateArrow(-1f);
            isFirstAction = false;
        }
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (IsOwnWindow(window.WindowName))
        {
            return;
        }

        locker?.Lock(window, true);
        Tweens.Kill(this, false);
        Context?.ClearMask();
        CloseMessage(true);
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        if (IsOwnWindow(window.WindowName) || locker == null)
        {
            return;
        }

        locker.Unlock(window, false);
        if (locker.IsLocked)
        {
            return;
        }

        Tweens.Sequence().SetId(this).AppendInterval(ClaimCheckDelay).AppendCallback(CheckClaimed);
    }

    /// <summary>A claimed market item ends the step; otherwise the stage's message is shown again.</summary>
    private void CheckClaimed()
    {
        var market = GameData?.MarketManager;
        if (market != null && market.Defs.Exists(item => item.State == MarketItemState.Claimed))
        {
            isAutoComplete = true;
            Context?.UpdateIgnoreUiElements();
            return;
        }

        Context?.ShowMessage(message, null, false, UITutorialMessageWindowModel.Direction.Center, null);
        Context?.SetMask(new List<BoardPosition> { noCell }, false);
    }

    private static bool IsOwnWindow(string name) => name is UIWindowType.TutorialMessageWindow or UIWindowType.WaitWindow;

    private void CloseMessage(bool isAnimate)
    {
        Services?.Queue?.RemoveAction(UIWindowType.TutorialMessageWindow);
        if (Services?.Windows.IsWindowShowed(UIWindowType.TutorialMessageWindow) == true)
        {
            Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, isAnimate);
        }
    }

    /// <summary>The camera locks are taken once and given back once: the runner's lock is shared by its steps.</summary>
    private void HoldCamera(bool on)
    {
        if (on == isCameraHeld)
        {
            return;
        }

        isCameraHeld = on;
        if (on)
        {
            Context?.LockCamera();
            RunnerBoard?.Manipulator?.CameraManipulator?.Lock(this);
            return;
        }

        Context?.UnlockCamera();
        RunnerBoard?.Manipulator?.CameraManipulator?.UnLock(this);
    }

    /// <summary>Puts back what the stages showed, once: another step's message must not be closed by a later call.</summary>
    private void Release()
    {
        if (!isShown)
        {
            return;
        }

        isShown = false;
        Subscribe(false);
        Tweens.Kill(this, false);
        CloseMessage(false);
        UIMessageSetWindowController.HideTutorialHint();
        if (Services?.Windows.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow) is { OnTutorialClick: { } click } quest && click == StepMarket)
        {
            quest.OnTutorialClick = null;
        }
    }

    private void Subscribe(bool on)
    {
        listener ??= new WindowEventsListener(OnShowWindow, OnCloseWindow);
        listener.Listen(on, Services?.Windows);
    }
}
