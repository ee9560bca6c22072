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

    /// <summary>A table's size, its custom rows and its first and last uid.</summary>
    public static void AssertTable(char letter, int records, int custom, string first, string last)
    {
        var rows = Table(letter).ToList();
        Assert.Equal(records, rows.Count);
        Assert.Equal(custom, rows.Count(r => r.IsUseCustomTextAssetSettings));
        Assert.Equal((first, last), (rows[0].Uid, rows[^1].Uid));
    }
}
