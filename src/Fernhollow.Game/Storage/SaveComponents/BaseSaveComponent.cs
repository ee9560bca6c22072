using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>Base of the field's sub-saves and the fog save, with their shared text helpers.</summary>
public abstract class BaseSaveComponent : ECSEntity
{
    /// <summary>Each cell's save text followed by ";"; nothing while the game data has no manager.</summary>
    public static string? PositionsToString(IEnumerable<BoardPosition> positions)
    {
        if (GameDataService.Current == null)
        {
            return null;
        }

        var builder = new System.Text.StringBuilder();
        foreach (var position in positions)
        {
            builder.Append(position.ToSaveString()).Append(';');
        }

        return builder.ToString();
    }

    public static List<BoardPosition> StringToPositions(string? text)
    {
        var positions = new List<BoardPosition>();
        if (string.IsNullOrEmpty(text))
        {
            return positions;
        }

        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            positions.Add(BoardPosition.Parse(part));
        }

        return positions;
    }

    public static string IdsToString(IEnumerable<string> ids) => string.Join(";", ids);

    public static List<string> StringToIds(string? text) =>
        string.IsNullOrEmpty(text) ? new List<string>() : new List<string>(text.Split(';', StringSplitOptions.RemoveEmptyEntries));
}
