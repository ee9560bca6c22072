using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Exchange;

/// <summary>The model of "ConvertWindow": a stock of one ingredient given for the same number of coins.</summary>
public class UIConvertWindowModel : TQWindowModel
{
    public CurrencyPair? Price { get; set; }

    public CurrencyPair? Product { get; set; }

    /// <summary>Where the coins start flying, on the screen.</summary>
    public Vector2 FlyPosition { get; set; }

    /// <summary>Runs once when the conversion went through.</summary>
    public Action? Success { get; set; }

    /// <summary>Runs when the window closes without a conversion.</summary>
    public Action? OnClose { get; set; }

    public string Title => Text("window.convert.ingredients.title");

    public string Message => Text("window.convert.ingredients.message");

    public string Button => Text("window.orders.button.convert");

    private static string Text(string key) => LocalizationService.Get(key, key);
}
