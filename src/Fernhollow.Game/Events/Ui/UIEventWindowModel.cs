using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>The event window's model: the event it shows, whether its button asked to travel, and its texts, read afresh.</summary>
public class UIEventWindowModel : TQWindowModel
{
    // The white caption; the game's one font serves, so no font asset is named.
    public const string TimerFont = "<color=#FFFFFF>";

    public bool IsFieldChange { get; set; }

    /// <summary>The event the window shows.</summary>
    public EventGame? Game { get; set; }

    public string Key => Game?.Settings?.WindowKey ?? string.Empty;

    public string Title => Text("window.event." + Key + ".title");

    public string Message => Text("window.event." + Key + ".message");

    public string MessageFinish => Text("window.event.finish.message");

    public string ButtonText => Text("common.button." + (Game?.Settings?.IsCurrentFieldEqualToEventField() == true ? "show" : "play"));

    public string ButtonFinishText => Text("window.event.button.finish");

    public string GoldenTicketText => LocalizationService.Get("window.event.GoldenTicket.bar1", string.Empty);

    public string GoldenTicketActiveText => LocalizationService.Get("window.event.GoldenTicket.bar2", string.Empty);

    public string BuyButtonText => Text("common.button.buy").Replace("{0}", GoldenTicketPrice.ToStringIcon(), StringComparison.Ordinal);

    /// <summary>Crystals by group and by the hours between intro and end: Long and Middle only.</summary>
    public CurrencyPair GoldenTicketPrice => new(Currency.Crystals.Name, GoldenTicketAmount(Game));

    public static int GoldenTicketAmount(EventGame? game)
    {
        var constants = game?.GameData?.ConstantsManager;
        if (game?.Settings == null || constants == null)
        {
            return 0;
        }

        var hours = (game.EndTime - game.IntroTime).TotalHours;
        return game.Settings.Group switch
        {
            EventGroup.Long => hours < 90 ? constants.SmallGoldenTicketPrice : constants.LongGoldenTicketPrice,
            EventGroup.Middle => hours < 90 ? constants.SmallGoldenTicketPrice : constants.MiddleGoldenTicketPrice,
            _ => 0,
        };
    }

    public string TimerText(TimerComponent timer)
    {
        var end = timer.IsStarted ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(timer.UseUTC);
        return TimerFont + Text("window.event.timer") + " </color>" + DateTimeExtension.GetTimeLeftText(end, timer.UseUTC, true, null, false, true, false, false);
    }

    protected static string Text(string key) => LocalizationService.Get(key, true);
}
