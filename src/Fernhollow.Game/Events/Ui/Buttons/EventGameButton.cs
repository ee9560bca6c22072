using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Events.Ui.Buttons;

/// <summary>
/// A HUD button that follows one group of events on the current field: the event's icon and time left, and a tap
/// opens its window. Its item stays hidden while no such event runs here.
/// </summary>
public class EventGameButton : TQUIWindowViewController, IBoardFollower
{
    // The services of the window the part shows in, taken as it shows: a HUD part may be built in unregistered.
    private GameServices? services;
    private BoardController? board;

    private EventGamesLogicComponent? logic;
    private EventGame? eventGame;
    private UIMainWindowView? window;

    public Image? Icon { get; set; }

    public ZPText? LabelTimer { get; set; }

    public UIButtonViewController? Button { get; set; }

    public virtual EventGroup Group { get; set; } = EventGroup.Middle;

    public virtual UiLockTutorialItem UiLock { get; set; } = UiLockTutorialItem.EventButtons;

    /// <summary>The event shown, or none.</summary>
    public EventGame? EventGame => eventGame;

    public string TimerText => LabelTimer?.Text ?? string.Empty;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>The board last handed, or none.</summary>
    protected BoardController? Board => board;

    public override void OnViewShow(TQUIWindowView view)
    {
        services = view.Services;
        window = view as UIMainWindowView ?? services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);
        window?.ChangeVisibility(UiLock, true, false, true);
        UpdateParent();
        if (logic != null)
        {
            logic.OnStart -= OnStart;
            logic.OnStart += OnStart;
            logic.OnStop -= OnEnd;
            logic.OnStop += OnEnd;
            logic.OnKill -= OnKill;
            logic.OnKill += OnKill;
            if (logic.GetActiveEventGameByGroupAndField(Group, true, out var game) && game != null)
            {
                OnStart(game);
            }
        }

        base.OnViewShow(view);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.ToState(GenericButtonState.Active);
        Button?.OnClick(OnClick);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        if (logic != null)
        {
            logic.OnStart -= OnStart;
            logic.OnStop -= OnEnd;
            logic.OnKill -= OnKill;
        }

        if (eventGame != null)
        {
            eventGame.TimeController.OnTimeChanged -= UpdateTimer;
        }

        eventGame = null;
        logic = null;
        EventIconPicture.Clear(Icon);
        base.OnViewClose(view);
    }

    public void UpdateParent() => logic = board?.BoardLogic?.EventGamesLogic;

    public void OnClick() => eventGame?.OpenWindow(true);

    /// <summary>Takes an event of the button's group on this field, unless the HUD is in last-chance mode or one is shown already.</summary>
    public virtual void OnStart(EventGame game)
    {
        UpdateParent();
        if (window is { IsLastChanceActive: true } || eventGame != null)
        {
            return;
        }

        if (game.Settings is not { } settings || settings.Group != Group || !settings.IsCurrentFieldEqualToEventField())
        {
            return;
        }

        eventGame = game;
        EventIconPicture.Show(Icon, settings.Icon, GetType().Name);
        game.TimeController.OnTimeChanged -= UpdateTimer;
        game.TimeController.OnTimeChanged += UpdateTimer;
        UpdateTimer();
        window?.ChangeVisibility(UiLock, false, true, true);
    }

    public void UpdateTimer()
    {
        if (eventGame == null || LabelTimer == null)
        {
            return;
        }

        var timer = eventGame.TimeController;
        LabelTimer.SetText(TimeLeft(timer, true), false, false);
    }

    /// <summary>Days shown; only the two largest units unless <paramref name="onlyTwoNumbers"/> is off; none left before the timer starts.</summary>
    public static string TimeLeft(TimerComponent timer, bool onlyTwoNumbers)
    {
        var end = timer.IsStarted ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(timer.UseUTC);
        return DateTimeExtension.GetTimeLeftText(end, timer.UseUTC, false, null, false, true, onlyTwoNumbers, false);
    }

    public virtual void EndGame(EventGame game, bool isAnimate)
    {
        if (game != eventGame)
        {
            return;
        }

        game.TimeController.OnTimeChanged -= UpdateTimer;
        eventGame = null;
        window?.ChangeVisibility(UiLock, true, isAnimate, true);
    }

    private void OnEnd(EventGame game, Action? callback) => EndGame(game, true);

    private void OnKill(EventGame game) => EndGame(game, false);
}
