using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.Ui.Buttons;

/// <summary>
/// On an event island in its last chance ("#LastChanceButton"): counts the last chance down, warns at every whole
/// minute, every ten seconds in the last minute and every second in the last ten, and at the end closes the event
/// with the time-over notice and the way back to the main island.
/// </summary>
public sealed class EventLastChanceButton : TQUIWindowViewController, IBoardFollower
{
    public const string OpenQueueId = "OpenLastChanceWindow";
    public const string CompleteQueueId = "LastChanceCompleteTimer";
    public const string MessageTag = "EventLastChance";

    // The services of the window the part shows in, taken as it shows: a HUD part may be built in unregistered.
    private GameServices? services;
    private BoardController? board;
    private UIMainWindowView? window;
    private EventGamesLogicComponent? logic;
    private ILocalizationManager? localization;
    private EventGame? eventGame;
    private int nextWarning;

    public Image? Icon { get; set; }

    public ZPText? Label { get; set; }

    public ZPText? LabelTimer { get; set; }

    public UIButtonViewController? Button { get; set; }

    public EventGame? EventGame => eventGame;

    /// <summary>The whole seconds left below which the next warning shows: the minute above one minute, the ten in the last minute, else the second.</summary>
    public static int InitWarning(TimeSpan time)
    {
        var t = time.TotalSeconds;
        var whole = (int)t;
        if (t > 60)
        {
            return whole - (whole % 60);
        }

        return t > 10 ? whole - (whole % 10) : whole;
    }

    /// <summary>The warning's amount: the minutes part plus one with the minute abbreviation above 59 s, else the seconds part plus one.</summary>
    public static string WarningText(TimeSpan left)
    {
        return left.TotalSeconds > 59
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}{1}", left.Minutes + 1, LocalizationService.Get("common.abbreviation.minute", "m"))
            : string.Format(CultureInfo.InvariantCulture, "{0:0}{1}", left.Seconds + 1, LocalizationService.Get("common.abbreviation.second", "s"));
    }

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void OnViewShow(TQUIWindowView view)
    {
        services = view.Services;
        base.OnViewShow(view);
        window = view as UIMainWindowView ?? services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);
        window?.ChangeVisibility(UiLockTutorialItem.LastChance, true, false, true);
        logic = board?.BoardLogic?.EventGamesLogic;
        if (logic != null)
        {
            logic.OnLastChanceStart -= StartTimer;
            logic.OnLastChanceStart += StartTimer;

            // A last chance restored with the island started before this view: it is followed from here.
            foreach (var game in logic.EventGames.Values)
            {
                if (game.State == EventGameState.LastChance && (game.LastChance.IsStarted || game.LastChance.IsComplete))
                {
                    StartTimer(game);
                    break;
                }
            }
        }

        localization = services?.Localization;
        if (localization != null)
        {
            localization.OnLocalizationChangedEvent -= OnLocalizationChanged;
            localization.OnLocalizationChangedEvent += OnLocalizationChanged;
        }

        OnLocalizationChanged();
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
            logic.OnLastChanceStart -= StartTimer;
        }

        if (localization != null)
        {
            localization.OnLocalizationChangedEvent -= OnLocalizationChanged;
        }

        Unsubscribe();
        eventGame = null;
        logic = null;
        localization = null;
        EventIconPicture.Clear(Icon);
        base.OnViewClose(view);
    }

    public void OnLocalizationChanged() => Label?.SetText(LocalizationService.Get("window.main.eventTimer", "window.main.eventTimer"), false, false);

    /// <summary>An event entered its last chance: nothing on the main island; elsewhere the button shows and the last chance's window is queued.</summary>
    public void StartTimer(EventGame game)
    {
        if (GameFieldNames.IsMainField())
        {
            return;
        }

        Unsubscribe();
        eventGame = game;
        window?.ChangeVisibility(UiLockTutorialItem.LastChance, false, true, true);
        EventIconPicture.Show(Icon, game.Settings?.Icon, nameof(EventLastChanceButton));
        game.LastChance.OnTimeChanged += UpdateTimer;
        game.LastChance.OnComplete += CompleteTimer;
        nextWarning = InitWarning(Left(game));
        UpdateTimer();
        if (!IsComplete(game))
        {
            services?.Queue?.AddAction(DefaultSafeQueueBuilder.Build(OpenQueueId, SafeQueuePriority.DEFAULT, OnClick), true);
        }
    }

    public void UpdateTimer()
    {
        if (eventGame == null)
        {
            return;
        }

        var left = Left(eventGame);
        LabelTimer?.SetText(EventGameButton.TimeLeft(eventGame.LastChance, false), false, false);
        var seconds = left.TotalSeconds;
        if (seconds >= nextWarning || seconds <= 0)
        {
            return;
        }

        nextWarning = InitWarning(left);
        UIMessageSetWindowController.AddError("message.error.timeLeft", WarningText(left));
    }

    /// <summary>The last chance is over: queued, the button hides, the event ends and the time-over notice leads back to "main".</summary>
    public void CompleteTimer()
    {
        var game = eventGame;
        if (game == null)
        {
            return;
        }

        services?.Queue?.AddAction(DefaultSafeQueueBuilder.Build(CompleteQueueId, SafeQueuePriority.DEFAULT, () =>
        {
            Unsubscribe();
            eventGame = null;
            window?.ChangeVisibility(UiLockTutorialItem.LastChance, true, true, true);
            game.StopLastChance(false, null);
            var key = game.Settings?.WindowKey ?? string.Empty;
            if (services?.Windows.GetCachedModel<UIEventPreviewWindowModel>(UIWindowType.EventPreviewWindow) is { } preview)
            {
                preview.Countdown = null;
                preview.Icon = key + "Preview";
                preview.Key = key;
                preview.OnClose = static () => SceneService.Reload(GameFieldNames.MAIN_FIELD_NAME, false);
            }

            services?.Windows.ShowWindow(UIWindowType.EventPreviewWindow);
        }), true);
    }

    /// <summary>What the last chance means, with its countdown.</summary>
    public void OnClick()
    {
        if (eventGame == null || services?.Windows.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow) is not { } message)
        {
            return;
        }

        message.Reset();
        message.Tag = MessageTag;
        message.Title = LocalizationService.Get("window.event." + (eventGame.Settings?.WindowKey ?? string.Empty) + ".title", true);
        message.Message = LocalizationService.Get("window.event.timer.message", true);
        message.AcceptLabel = LocalizationService.Get("common.button.ok", true);
        message.OnAccept = static () => { };
        message.Timer = eventGame.LastChance;
        services?.Windows.ShowWindow(UIWindowType.MessageWindow);
    }

    // A restored last chance is started just after this is told, so its end is read whether or not it runs yet.
    private static TimeSpan Left(EventGame game)
    {
        var left = DateTimeExtension.GetTimeLeft(game.LastChance.CompleteTime, game.LastChance.UseUTC);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private static bool IsComplete(EventGame game) => game.LastChance.IsComplete || Left(game) <= TimeSpan.Zero;

    private void Unsubscribe()
    {
        if (eventGame != null)
        {
            eventGame.LastChance.OnTimeChanged -= UpdateTimer;
            eventGame.LastChance.OnComplete -= CompleteTimer;
        }
    }
}
