using System.Reflection;
using Fernhollow.Generated.Icons.Tables;

namespace Fernhollow.Generated.Icons;

/// <summary>
/// Every icon record under its uid, in the order the tables are visited (N, C, M, A, B, D … T, W, Z, U, V, X, Y),
/// built once on first use. A repeated or missing uid fails the build, and every later use fails the same way.
/// </summary>
public static class IconsConfig
{
    // Written by the build only; kept as a field so every use answers the very same map.
    public static OrderedDictionary<string, IconData> Data = Build(TableOrder);

    /// <summary>The classes visited, in order; the registry itself comes first and adds nothing.</summary>
    internal static Type[] TableOrder =>
    [
        typeof(IconsConfig), typeof(IconsConfig_N), typeof(IconsConfig_C), typeof(IconsConfig_M), typeof(IconsConfig_A),
        typeof(IconsConfig_B), typeof(IconsConfig_D), typeof(IconsConfig_E), typeof(IconsConfig_F), typeof(IconsConfig_G),
        typeof(IconsConfig_H), typeof(IconsConfig_I), typeof(IconsConfig_J), typeof(IconsConfig_K), typeof(IconsConfig_L),
        typeof(IconsConfig_O), typeof(IconsConfig_P), typeof(IconsConfig_Q), typeof(IconsConfig_R), typeof(IconsConfig_S),
        typeof(IconsConfig_T), typeof(IconsConfig_W), typeof(IconsConfig_Z), typeof(IconsConfig_U), typeof(IconsConfig_V),
        typeof(IconsConfig_X), typeof(IconsConfig_Y),
    ];

    /// <summary>Builds a registry from table classes; the game uses it once, tests on fixture tables.</summary>
    internal static OrderedDictionary<string, IconData> Build(IEnumerable<Type> tables)
    {
        var data = new OrderedDictionary<string, IconData>(StringComparer.Ordinal);
        data.Clear();
        foreach (var table in tables)
        {
            ParseType(table, data);
        }

        return data;
    }

    private static void ParseType(Type table, OrderedDictionary<string, IconData> data)
    {
        // Reflection does not promise declaration order, so each table also lists its records in row order.
        if (table.GetField("Rows", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is not IReadOnlyList<IconData> rows)
        {
            return;
        }

        foreach (var record in rows)
        {
            ArgumentNullException.ThrowIfNull(record);
            data.Add(record.Uid!, record);
        }
    }
}
