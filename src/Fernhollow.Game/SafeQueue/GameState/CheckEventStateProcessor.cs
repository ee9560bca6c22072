using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the active event of the type is in the record's state; with none active, for states from <c>Complete</c> on.</summary>
public sealed class CheckEventStateProcessor : GameStateProcessor<CheckEventStateCondition>
{
    protected override bool IsReady(CheckEventStateCondition record) =>
        EventGames.Active(Context?.Board, record.EventGameType) is { } game
            ? game.State == record.TargetEventGameState
            : record.TargetEventGameState > EventGameState.TargetAccomplished;
}
