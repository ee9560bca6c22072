using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Exchange;

/// <summary>The model of "ExchangeWindow": the missing ingredients, their one price, and what runs once the player confirmed.</summary>
public class UIExchangeWindowModel : TQWindowModel
{
    public const int FirstOrderTutorial = 6;

    /// <summary>Runs after the window has closed on a confirmation; the opener buys then.</summary>
    public Action? OnClick { get; set; }

    public CurrencyPair? Price { get; set; }

    public List<CurrencyPair> Products { get; set; } = new();

    /// <summary>Buying is offered once the first order is behind the player; before, the window points at the sources.</summary>
    public static bool IsFirstOrderDone(GameDataManager? data) => data?.TutorialDataManager?.IsPassed(FirstOrderTutorial) ?? true;

    /// <summary>The game data the window shows, handed by the view from its board as it shows.</summary>
    public GameDataManager? GameData { get; set; }

    public string Title => Text("window.exchange.ingredients.title");

    public string Message => Text(IsFirstOrderDone(GameData) ? "window.exchange.ingredients.message" : "window.exchange.ingredients.tutor");

    public string Button
    {
        get
        {
            if (!IsFirstOrderDone(GameData))
            {
                return Text("common.button.find");
            }

            var text = LocalizationService.Get("common.button.buyAll", "common.button.buyAll {0}");
            return Price == null ? text.Replace("{0}", string.Empty, StringComparison.Ordinal).Trim() : text.Replace("{0}", Price.ToStringIcon(), StringComparison.Ordinal);
        }
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
