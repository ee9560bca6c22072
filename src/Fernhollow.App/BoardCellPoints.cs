using System.Numerics;
using Fernhollow.Board;

namespace Fernhollow.App;

/// <summary>
/// Where an input script's board cell lies on the screen: the centre of the cell's piece, through the camera that
/// shows the board. Scripts and tests address cells through this one mapping, so a new board camera changes only here.
/// </summary>
public static class BoardCellPoints
{
    /// <summary>The pointer position (pixels from the bottom left) over the cell; null without a board, a camera or such a cell.</summary>
    public static Vector2? ToScreen(int x, int y)
    {
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardDef is not { } definition || board.BoardLogic is not { } logic || !logic.IsPointValid(x, y))
        {
            return null;
        }

        return definition.CellToScreen(x, y);
    }
}
