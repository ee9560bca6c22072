/*
 * Supplies the order window with its reset price and reset texts, reading the price from the
 * event's game data at each access.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Ui;

namespace Fernhollow.Events.Workshop;

/// <summary>"WorkshopEventWindow": the event's texts and the reset price, by the constants of the event's game data.</summary>
public class UIWorkshopEventWindowModel : UIEventWindowModel
{
    /// <summary>
    /// Without a game or its constants the amount is 0.
    /// </summary>
    public CurrencyPair Price => new(Currency.Crystals.Name, Game?.GameData?.ConstantsManager?.EventWorkshopUpdatePrice ?? 0);

    public string MessageRefresh => LocalizationService.Get("window.event.workshop.message.refresh", true);

    public string ButtonRefreshText
    {
        get
        {
            var text = LocalizationService.Get("window.event.workshop.button.refresh", true);
            // A text with "{0}" gets the price in that place; one without gets it appended after a
            // space, so the price shows either way.
            return text.Contains("{0}", StringComparison.Ordinal) ? text.Replace("{0}", Price.ToStringIcon(), StringComparison.Ordinal) : text + " " + Price.ToStringIcon();
        }
    }
}
