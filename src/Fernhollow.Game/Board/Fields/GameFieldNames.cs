using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fields;

/// <summary>
/// The names of the fields and the tests the whole game asks of them. Every test is an ordinal substring test, so
/// "event1" also matches "event10"; a name that becomes part of a file name must be one of <see cref="All"/>.
/// </summary>
public static class GameFieldNames
{
    public const string ANY = "any";
    public const string MAIN_FIELD_NAME = "main";
    public const string MAIN2_FIELD_NAME = "main2";
    public const string ZOO_FIELD_NAME = "zoo";
    public const string EVENT1_FIELD_NAME = "event1";
    public const string EVENT2_FIELD_NAME = "event2";
    public const string EVENT3_FIELD_NAME = "event3";
    public const string EVENT4_FIELD_NAME = "event4";
    public const string EVENT5_FIELD_NAME = "event5";
    public const string EVENT6_FIELD_NAME = "event6";
    public const string EVENT7_FIELD_NAME = "event7";
    public const string EVENT8_FIELD_NAME = "event8";
    public const string EVENT9_FIELD_NAME = "event9";
    public const string EVENT10_FIELD_NAME = "event10";
    public const string EVENT11_FIELD_NAME = "event11";
    public const string EVENT12_FIELD_NAME = "event12";
    public const string HOLIDAY2_FIELD_NAME = "holiday2";
    public const string HOLIDAY3_FIELD_NAME = "holiday3";
    public const string HOLIDAY4_FIELD_NAME = "holiday4";
    public const string HOLIDAY5_FIELD_NAME = "holiday5";

    private static readonly OrderedDictionary<string, int> fields = BuildFields();
    private static readonly Dictionary<string, PieceTypeGameField> string2enum = BuildEnumMap();

    static GameFieldNames() => TQServices.Enrol(static () => CurrentFieldSource = null);

    /// <summary>Where the current field's name comes from when not the current profile (tests plug their own in).</summary>
    public static Func<string?>? CurrentFieldSource { get; set; }

    private static string? CurrentField => CurrentFieldSource != null ? CurrentFieldSource() : ProfileService.Current?.CurrentFieldName;

    /// <summary>The current field's name, unchecked: the profile's, or the plugged-in source's.</summary>
    public static string? GetCurrentFieldName() => CurrentField;

    public static bool IsMainField() => IsMainField(CurrentField);

    /// <summary>"main" and "main2" are main fields.</summary>
    public static bool IsMainField(string? field) => Contains(field, MAIN_FIELD_NAME);

    public static bool IsZooField() => IsZooField(CurrentField);

    public static bool IsZooField(string? field) => Contains(field, ZOO_FIELD_NAME);

    public static bool IsEventField() => IsEventField(CurrentField);

    /// <summary>Event and holiday islands.</summary>
    public static bool IsEventField(string? field) => Contains(field, "event") || Contains(field, "holiday");

    public static bool IsFieldInGroup(string groupName) => Contains(CurrentField, groupName);

    /// <summary>Whether the current field's name contains at least one of the strings, tested in list order.</summary>
    public static bool IsFieldInGroup(IEnumerable<string>? groups)
    {
        if (groups == null)
        {
            return false;
        }

        var field = CurrentField;
        foreach (var group in groups)
        {
            if (Contains(field, group))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsTargetField(string fieldName) => Contains(CurrentField, fieldName);

    public static PieceTypeGameField FieldNameStrToEnum() => FieldNameStrToEnum(CurrentField);

    /// <summary>The field bit of the name; an unknown name is logged and answers 0 (no field bit: placeable nowhere).</summary>
    public static PieceTypeGameField FieldNameStrToEnum(string? fieldName)
    {
        if (TryFieldNameStrToEnum(fieldName, out var field))
        {
            return field;
        }

        Logger.LogError($"[{nameof(GameFieldNames)}] => FieldNameStrToEnum: unknown field '{fieldName}'");
        return 0;
    }

    public static bool TryFieldNameStrToEnum(string? fieldName, out PieceTypeGameField field)
    {
        field = 0;
        return fieldName != null && string2enum.TryGetValue(fieldName, out field);
    }

    /// <summary>A new list of every field name, in the fixed field order ("any" is not a field).</summary>
    public static List<string> All() => new(fields.Keys);

    public static int GetFieldNameIndex(string? name) => name != null && fields.TryGetValue(name, out var index) ? index : -1;

    /// <summary>Whether the text is exactly one of the field names, and so safe to put into a file or content name.</summary>
    public static bool IsKnownField(string? name) => name != null && fields.ContainsKey(name);

    private static bool Contains(string? field, string? part) => field != null && part != null && field.Contains(part, StringComparison.Ordinal);

    private static OrderedDictionary<string, int> BuildFields()
    {
        string[] order =
        [
            MAIN_FIELD_NAME, EVENT1_FIELD_NAME, EVENT2_FIELD_NAME, EVENT3_FIELD_NAME, ZOO_FIELD_NAME, EVENT4_FIELD_NAME, EVENT5_FIELD_NAME,
            HOLIDAY2_FIELD_NAME, EVENT6_FIELD_NAME, EVENT7_FIELD_NAME, EVENT8_FIELD_NAME, HOLIDAY3_FIELD_NAME, MAIN2_FIELD_NAME,
            EVENT9_FIELD_NAME, HOLIDAY4_FIELD_NAME, EVENT10_FIELD_NAME, EVENT11_FIELD_NAME, EVENT12_FIELD_NAME, HOLIDAY5_FIELD_NAME,
        ];
        var map = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < order.Length; i++)
        {
            map.Add(order[i], i);
        }

        return map;
    }

    private static Dictionary<string, PieceTypeGameField> BuildEnumMap()
    {
        var map = new Dictionary<string, PieceTypeGameField>(StringComparer.Ordinal) { [ANY] = PieceTypeGameField.Any };
        foreach (var name in fields.Keys)
        {
            map[name] = Enum.Parse<PieceTypeGameField>(name, ignoreCase: true);
        }

        return map;
    }
}
