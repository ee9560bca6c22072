using Fernhollow.Board.Actions.Queue;
using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Scatters a map of pieces onto the free cells around a cell, writing back what found no room. A piece whose rewards
/// replace it gives up its own cell when that makes room for all of them.
/// </summary>
public class ScatterPiecesAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition From { get; set; }

    /// <summary>Piece type to amount; left holding what was not placed.</summary>
    public Dictionary<int, int> Pieces { get; set; } = new();

    public bool IsTargetReplace { get; set; }

    /// <summary>Told the pieces placed, once they are on the board.</summary>
    public Action<Dictionary<int, int>>? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        var finder = logic?.EmptyCellsFinder;
        var wanted = Pieces.Values.Sum();
        var dropped = new Dictionary<int, int>();
        if (logic == null || finder == null || wanted == 0)
        {
            Finish(dropped);
            return true;
        }

        var spare = GameDataService.Current?.ConstantsManager?.EmptySearchPercent ?? 0;
        var cells = finder.FindNear(From, wanted + (wanted * spare / 100));
        cells.Remove(From);
        if (cells.Count > wanted)
        {
            cells.RemoveRange(wanted, cells.Count - wanted);
        }

        if (IsTargetReplace && cells.Count + 1 >= wanted)
        {
            logic.RemovePieceAt(From);
            cells.Insert(0, From);
        }

        var next = 0;
        foreach (var type in Pieces.Keys.OrderBy(k => k).ToList())
        {
            while (Pieces[type] > 0 && next < cells.Count)
            {
                var cell = cells[next++];
                new SpawnPieceAtAction { At = cell, PieceTypeId = type }.PerformAction(gameBoardController);
                Pieces[type]--;
                dropped[type] = dropped.GetValueOrDefault(type) + 1;
            }

            if (Pieces[type] == 0)
            {
                Pieces.Remove(type);
            }
        }

        Finish(dropped);
        return true;
    }

    private void Finish(Dictionary<int, int> dropped) => OnComplete?.Invoke(dropped);
}
