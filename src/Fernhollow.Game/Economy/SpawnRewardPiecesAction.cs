using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>The pieces of a reward popping in around a source cell; its own effects and the camera glide come later.</summary>
public class SpawnRewardPiecesAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition? From { get; set; }

    /// <summary>Asked once for the source when <see cref="From"/> is empty.</summary>
    public Func<BoardPosition>? GetFrom { get; set; }

    public bool EnabledTopHighlight { get; set; }

    public bool EnabledBottomHighlight { get; set; }

    public Dictionary<int, int> Pieces { get; set; } = new();

    public Action? OnComplete { get; set; }

    public Action<List<BoardPosition>>? OnSuccess { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        if (From == null && GetFrom != null)
        {
            From = GetFrom();
        }

        if (From is not { } from)
        {
            return false;
        }

        RewardPiecesPlacement.Place(gameBoardController, from, Pieces, this, cells =>
        {
            OnComplete?.Invoke();
            OnSuccess?.Invoke(cells);
        });
        return true;
    }
}
