using Fernhollow.Framework;
using Fernhollow.Pieces;
using Fernhollow.Storage;

namespace Fernhollow.Board;

/// <summary>The field names and the field flags of the piece type table they stand for.</summary>
public static class GameFieldNames
{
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

    /// <summary>Whether the current field's name contains the text.</summary>
    public static bool IsTargetField(string fieldName) =>
        ProfileService.Current?.CurrentFieldName?.Contains(fieldName, StringComparison.Ordinal) ?? false;
}
