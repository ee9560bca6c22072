using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// A holder: worked as an obstacle, but once spent it merges into the next piece of its chain; only the last of the
/// chain gives way to its rewards.
/// </summary>
public class HolderLifeComponent : ObstacleLifeComponent
{
    public override string AnalyticsLocation => "skip_holder";

    public override bool IsHideTimer
    {
        get
        {
            if (TimerWork == null)
            {
                return false;
            }

            var delay = TimerWork.Delay == 0 ? GetDelay(0) : TimerWork.Delay;
            return delay == ShortDelay;
        }
    }

    public override bool IsPermanentBar => true;

    protected override void OnComplete()
    {
        if (IsLastOfChain)
        {
            base.OnComplete();
        }
    }

    protected override void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        if (isComplete && IsDead && Context?.Context is { } board)
        {
            var cell = Context.CachedPosition;
            var merge = board.BoardLogic?.MatchActionBuilder?.GetMatchAction(new List<BoardPosition> { cell }, Context.PieceType, cell);
            if (merge != null)
            {
                board.ActionExecutor?.AddAction(merge, BoardActionMode.MultiMode);
            }
        }

        base.OnSpawnCurrencyRewards(isComplete, droppedPieces);
    }

    private bool IsLastOfChain =>
        Context?.Context?.BoardLogic?.MatchDefinition is { } chains && chains.GetLast(Context.PieceType) == Context.PieceType;
}
