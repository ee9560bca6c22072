using Fernhollow.Board;

namespace Fernhollow.Pieces;

/// <summary>Walks the pieces standing on every layer of one cell.</summary>
internal static class CellLayers
{
    /// <summary>False as soon as a piece on some layer of the cell has an override of type T that refuses.</summary>
    public static bool AllAllow<T>(Piece? context, BoardPosition at, int overrideGuid, Func<T, bool> allows)
        where T : class
    {
        var board = context?.Context;
        var logic = board?.BoardLogic;
        var depth = board?.BoardDef?.Depth ?? 0;
        if (logic == null)
        {
            return true;
        }

        for (var layer = 0; layer < depth; layer++)
        {
            if (logic.GetPieceAt(new BoardPosition(at.X, at.Y, layer)) is { } piece && piece.GetComponent<T>(overrideGuid) is { } rule && !allows(rule))
            {
                return false;
            }
        }

        return true;
    }
}
