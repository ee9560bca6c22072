using System.Globalization;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Currencies;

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

        var def = Fernhollow.Economy.Currencies.Currency.GetCurrencyDef(id);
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
        var def = Fernhollow.Economy.Currencies.Currency.GetCurrencyDef(Currency);
        return def == null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", def.Id, Amount);
    }

    /// <summary>The sprite of the pair: a piece type name is its own icon, a currency the registry's icon.</summary>
    public string GetIcon()
    {
        if (PieceType.Parse(Currency) != PieceType.None)
        {
            return Currency;
        }

        return Fernhollow.Economy.Currencies.Currency.GetCurrencyDef(Currency)?.Icon ?? Currency;
    }

    /// <summary>The plain rich text: the icon's sprite tag followed by the amount.</summary>
    public string ToStringIcon() => ToStringIcon(false);

    public string ToStringIcon(bool noAmount) => ToStringIcon(noAmount, -1, -1, false, 7f, string.Empty, false, string.Empty);

    /// <summary>
    /// The pair as rich text: the icon (sized when <paramref name="iconSize"/> is not -1), the delimiter, then the
    /// amount (sized, and in the "x" form when asked). With mspace, the icon sits in an mspace tag whose opening tag
    /// also starts the sized amount.
    /// </summary>
    public string ToStringIcon(bool noAmount, int iconSize, int amountSize, bool isUseMspaceForIcon, float mspaceValue, string delimiter, bool isUseXFormat, string replaceIcon)
    {
        var open = isUseMspaceForIcon ? string.Format(CultureInfo.InvariantCulture, "<mspace={0}em>", ZPText.ConvertMSpace(mspaceValue)) : string.Empty;
        var close = isUseMspaceForIcon ? "</mspace>" : string.Empty;
        var icon = string.IsNullOrEmpty(replaceIcon) ? GetIcon() : replaceIcon;
        var iconText = iconSize == -1
            ? open + "<sprite name=" + icon + ">" + close
            : string.Format(CultureInfo.InvariantCulture, "{0}<size={1}><sprite name={2}></size>{3}", open, iconSize, icon, close);
        if (noAmount)
        {
            return iconText + delimiter;
        }

        var xPrefix = isUseXFormat ? "<space=-1em><voffset=-0.2em>x" : string.Empty;
        var xSuffix = isUseXFormat ? "</voffset>" : string.Empty;
        var amount = Amount.ToString(CultureInfo.InvariantCulture);
        var amountText = amountSize == -1
            ? xPrefix + amount + xSuffix
            : string.Format(CultureInfo.InvariantCulture, "{0}<size={1}>{2}{3}{4}</size>", open, amountSize, xPrefix, amount, xSuffix);
        return iconText + delimiter + amountText;
    }

    public CurrencyPair Copy(int add = 0) => new(Currency, Amount + add);

    public CurrencyPair CopyAndNewValue(int value) => new(Currency, value);

    public override bool Equals(object? obj) => obj is CurrencyPair other && string.Equals(Currency, other.Currency, StringComparison.Ordinal) && Amount == other.Amount;

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Currency), Amount);

    public override string ToString() => Currency + SaveSeparator + Amount.ToString(CultureInfo.InvariantCulture);

    private static int ReadAmount(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
}
