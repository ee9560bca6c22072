using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>Pieces thrown out of a cell onto the board; for now they pop in on the cells around it (the throw comes later).</summary>
public class EjectionPieceAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition Position { get; set; }

    public Dictionary<int, int> Pieces { get; set; } = new();

    /// <summary>Called when the last piece has landed.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Told the landing cells, after <see cref="OnComplete"/>.</summary>
    public Action<List<BoardPosition>>? OnSuccess { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        RewardPiecesPlacement.Place(gameBoardController, Position, Pieces, this, cells =>
        {
            OnComplete?.Invoke();
            OnSuccess?.Invoke(cells);
        });
        return true;
    }
}
