using System.Reflection;
using Fernhollow.Generated.Icons;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Generated;

/// <summary>The registry's records by table, for the tally tests.</summary>
internal static class IconRecords
{
    public static readonly IReadOnlyList<IconData> All = IconsConfig.Data.Values.ToList();

    public static readonly HashSet<string> PieceTypeConstants = typeof(PieceType).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    public static IEnumerable<IconData> Of(string tables) => All.Where(r => tables.Contains(char.ToUpperInvariant(r.Uid![0])));

    public static IEnumerable<IconData> Table(char letter) => Of(letter.ToString());

    public static List<string> Uids(this IEnumerable<IconData> records) => records.Select(r => r.Uid!).ToList();

    public static bool IsAlias(this IconData record) => record.SpriteName != record.Uid;

    public static float[] Metrics(this IconData r) => [r.TextIconOffset.X, r.TextIconOffset.Y, r.TextIconScaleXAdvance, r.TextIconScale];

    /// <summary>
    /// Over the rows, each metric (x, y, advance, scale; NaN for one not stated) runs exactly from its first to its
    /// second stated value: the art's range, with a row at each end.
    /// </summary>
    public static void AssertRanges(string what, IReadOnlyCollection<IconData> rows, params float[] minMax)
    {
        Assert.NotEmpty(rows);
        string[] names = ["x", "y", "advance", "scale"];
        for (var m = 0; m < 4; m++)
        {
            if (float.IsNaN(minMax[2 * m]))
            {
                continue;
            }

            var held = (rows.Min(r => r.Metrics()[m]), rows.Max(r => r.Metrics()[m]));
            Assert.True((minMax[2 * m], minMax[2 * m + 1]) == held, $"{what}: {names[m]} runs {held}, not {minMax[2 * m]} to {minMax[2 * m + 1]}");
        }
    }

    /// <summary>How many rows carry each value of one metric (0 x, 1 y, 2 advance, 3 scale).</summary>
    public static Dictionary<float, int> Tally(this IEnumerable<IconData> rows, int metric) =>
        rows.GroupBy(r => r.Metrics()[metric]).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>A table's size, its custom rows and its first and last uid.</summary>
    public static void AssertTable(char letter, int records, int custom, string first, string last)
    {
        var rows = Table(letter).ToList();
        Assert.Equal(records, rows.Count);
        Assert.Equal(custom, rows.Count(r => r.IsUseCustomTextAssetSettings));
        Assert.Equal((first, last), (rows[0].Uid, rows[^1].Uid));
    }
}
