using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Chests;

/// <summary>"ZooBoxMessageWindow": the box shown while the window is up and its texts.</summary>
public class UIZooBoxMessageWindowModel : TQWindowModel
{
    public BoxPieceComponent? BoxComponent { get; set; }

    /// <summary>A box shown with no piece behind it (the window viewer's sample); the piece's own definition comes first.</summary>
    public BoxDef? SampleDef { get; set; }

    public BoxDef? Def => BoxComponent?.Def ?? SampleDef;

    public string Title => Text("window.container.title");

    public string Message => Text("window.container.chance");

    public string ButtonText => Text("common.button.unlock");

    /// <summary>The line of one rarity: none when the list is missing or its first range holds nothing; else one number or a range.</summary>
    public static string? RarityLine(string rarity, List<AmountRange>? ranges)
    {
        if (ranges is not { Count: > 0 } || ranges[0].Max <= 0)
        {
            return null;
        }

        var low = 0;
        var high = 0;
        foreach (var range in ranges)
        {
            low += range.Min;
            high += range.Max;
        }

        var lower = rarity.ToLowerInvariant();
        return low == high
            ? Format("window.container.a." + lower + ".description", low)
            : Format("window.container.b." + lower + ".description", low, high);
    }

    private static string Format(string key, params object[] values)
    {
        var text = Text(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            return text + " " + string.Join("-", values);
        }
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
