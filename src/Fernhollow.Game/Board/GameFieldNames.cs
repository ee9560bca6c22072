using Fernhollow.Framework;
using Fernhollow.Pieces;
using Fernhollow.Storage;

namespace Fernhollow.Board;

/// <summary>The field names, tests on them, and the field flags of the piece type table they stand for.</summary>
public static class GameFieldNames
{
    static GameFieldNames() => TQServices.Enrol(static () => CurrentFieldSource = null);

    public const string Main = "main";
    public const string Main2 = "main2";
    public const string Zoo = "zoo";

    private static readonly Dictionary<string, PieceTypeGameField> fields = new(StringComparer.Ordinal)
    {
        [Main] = PieceTypeGameField.Main,
        [Main2] = PieceTypeGameField.Main2,
        [Zoo] = PieceTypeGameField.Zoo,
        ["event1"] = PieceTypeGameField.Event1,
        ["event2"] = PieceTypeGameField.Event2,
        ["event3"] = PieceTypeGameField.Event3,
        ["event4"] = PieceTypeGameField.Event4,
        ["event5"] = PieceTypeGameField.Event5,
        ["event6"] = PieceTypeGameField.Event6,
        ["event7"] = PieceTypeGameField.Event7,
        ["event8"] = PieceTypeGameField.Event8,
        ["event9"] = PieceTypeGameField.Event9,
        ["event10"] = PieceTypeGameField.Event10,
        ["event11"] = PieceTypeGameField.Event11,
        ["event12"] = PieceTypeGameField.Event12,
    };

    /// <summary>The field flag of a name; an unknown name is logged and answers the main field.</summary>
    public static PieceTypeGameField FieldNameStrToEnum(string? fieldName)
    {
        if (fieldName != null && fields.TryGetValue(fieldName, out var field))
        {
            return field;
        }

        Logger.LogError($"[{nameof(GameFieldNames)}] => FieldNameStrToEnum: unknown field '{fieldName}'");
        return PieceTypeGameField.Main;
    }

    /// <summary>Where the current field's name comes from when not the current profile (tests plug their own in).</summary>
    public static Func<string?>? CurrentFieldSource { get; set; }

    /// <summary>Whether the current field's name contains the text ("event1" also matches "event10").</summary>
    public static bool IsTargetField(string fieldName) => CurrentFieldName()?.Contains(fieldName, StringComparison.Ordinal) ?? false;

    public static bool IsMainField() => IsMainField(CurrentFieldName());

    /// <summary>"main" and "main2" are main fields.</summary>
    public static bool IsMainField(string? field) => field != null && field.Contains(Main, StringComparison.Ordinal);

    private static string? CurrentFieldName() => CurrentFieldSource != null ? CurrentFieldSource() : ProfileService.Current?.CurrentFieldName;
}
