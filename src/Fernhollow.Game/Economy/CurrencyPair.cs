using System.Globalization;
using Newtonsoft.Json;

namespace Fernhollow.Economy;

/// <summary>A currency or piece type name with an amount; prices and rewards are lists of it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CurrencyPair
{
    public const string SaveSeparator = ":";

    public CurrencyPair()
    {
    }

    public CurrencyPair(string currency, int amount)
    {
        Currency = currency;
        Amount = amount;
    }

    [JsonProperty("Currency")]
    public string Currency { get; set; } = string.Empty;

    [JsonProperty("Amount")]
    public int Amount { get; set; }

    /// <summary>The name form "name:amount"; nothing for an empty text or an empty name. A bad amount reads as 0.</summary>
    public static CurrencyPair? Parse(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }

        var parts = value.Split(':', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length == 0)
        {
            return null;
        }

        return new CurrencyPair(parts[0], parts.Length > 1 ? ReadAmount(parts[1]) : 0);
    }

    /// <summary>The identifier form "id:amount" of a registered currency.</summary>
    public static bool TryParseOnlyCurrency(string? value, out CurrencyPair pair)
    {
        pair = new CurrencyPair();
        var parts = (value ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        var def = Economy.Currency.GetCurrencyDef(id);
        if (def == null)
        {
            return false;
        }

        pair.Currency = def.Name;
        pair.Amount = parts.Length > 1 ? ReadAmount(parts[1]) : 0;
        return true;
    }

    /// <summary>"id:amount" for a registered currency; empty for any other name (a piece type).</summary>
    public string ToSaveStringOnlyCurrency()
    {
        var def = Economy.Currency.GetCurrencyDef(Currency);
        return def == null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", def.Id, Amount);
    }

    public CurrencyPair Copy(int add = 0) => new(Currency, Amount + add);

    public CurrencyPair CopyAndNewValue(int value) => new(Currency, value);

    public override bool Equals(object? obj) => obj is CurrencyPair other && string.Equals(Currency, other.Currency, StringComparison.Ordinal) && Amount == other.Amount;

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Currency), Amount);

    public override string ToString() => Currency + SaveSeparator + Amount.ToString(CultureInfo.InvariantCulture);

    private static int ReadAmount(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
}
