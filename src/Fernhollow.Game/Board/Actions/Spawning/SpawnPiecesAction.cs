using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Pieces of the listed types around a cell, the highest type on the cell itself, each by its own spawn. When
/// fewer free cells are found than pieces, only the found cells get one.
/// </summary>
public class SpawnPiecesAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public bool IsCheckMatch { get; set; }

    public BoardPosition At { get; set; }

    public List<int> Pieces { get; set; } = new();

    /// <summary>Told the cells spawned on, when the last spawn has popped in.</summary>
    public Action<List<BoardPosition>>? OnSuccessEvent { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        Pieces.Sort();
        var finder = gameBoardController.BoardLogic?.EmptyCellsFinder;
        if (finder == null || !finder.FindRandomNear(At, out var field, Pieces.Count, 0f) || field.Count == 0)
        {
            return false;
        }

        var index = field.IndexOf(At);
        field.RemoveAt(index >= 0 ? index : 0);
        field.Add(At);
        var count = Math.Min(field.Count, Pieces.Count);

        // With fewer cells than pieces the highest types are kept, the last of them on the cell itself.
        var first = Pieces.Count - count;
        for (var i = 0; i < count; i++)
        {
            var isLast = i == count - 1;
            gameBoardController.ActionExecutor?.AddAction(
                new SpawnPieceAtAction
                {
                    IsCheckMatch = IsCheckMatch,
                    At = field[field.Count - count + i],
                    PieceTypeId = Pieces[first + i],
                    OnSuccessEvent = isLast ? _ => OnSuccessEvent?.Invoke(field) : null,
                },
                BoardActionMode.MultiMode,
                0);
        }

        return true;
    }
}
