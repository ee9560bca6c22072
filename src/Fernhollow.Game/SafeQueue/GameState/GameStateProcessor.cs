using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>The answer every game-state processor starts with: tracked, with a record of exactly its type, else not ready.</summary>
public abstract class GameStateProcessor<TRecord> : ConditionProcessorBase
    where TRecord : QueueConditionComponent
{
    public sealed override Type ConditionType => typeof(TRecord);

    public sealed override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered)
        {
            return false;
        }

        OnQuestion();
        return action.GetCondition<TRecord>() is { } record && IsReady(record);
    }

    protected MatchDefinitionComponent? Definitions => GameData?.MatchDefinition;

    protected PiecePositionsCacheComponent? BoardPieces => Context?.Board?.BoardLogic?.PositionsCache;

    /// <summary>Where a processor subscribes lazily, at each question about a tracked action.</summary>
    protected virtual void OnQuestion()
    {
    }

    protected abstract bool IsReady(TRecord record);
}
