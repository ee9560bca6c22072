namespace Fernhollow.Economy;

/// <summary>Text forms of currency pairs.</summary>
public static class CurrencyPairExtensions
{
    /// <summary>"&lt;sprite name=ICON&gt;" followed by the amount, the icon being the currency's (or the name itself for an unknown one).</summary>
    public static string ToStringIcon(this CurrencyPair pair) => "<sprite name=" + IconOf(pair.Currency) + ">" + pair.Amount;

    public static string IconOf(string currency) => Currency.GetCurrencyDef(currency)?.Icon ?? currency;
}
