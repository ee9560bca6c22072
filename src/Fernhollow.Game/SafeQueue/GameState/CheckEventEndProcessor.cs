using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when whether the event of the type has ended is what the record asks; with none active the event counts as ended.</summary>
public sealed class CheckEventEndProcessor : GameStateProcessor<CheckEventEndCondition>
{
    protected override bool IsReady(CheckEventEndCondition record) =>
        EventGames.Active(Context?.Board, record.EventGameType) is { } game
            ? (game.State >= EventGameState.Complete) == record.TargetIsEnd
            : record.TargetIsEnd;
}
