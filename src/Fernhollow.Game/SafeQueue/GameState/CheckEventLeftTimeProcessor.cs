using Fernhollow.Framework.GameTime;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while an event of the type is active with more than the record's seconds left.</summary>
public sealed class CheckEventLeftTimeProcessor : GameStateProcessor<CheckEventLeftTimeCondition>
{
    protected override bool IsReady(CheckEventLeftTimeCondition record) =>
        EventGames.Active(Context?.Board, record.EventGameType) is { } game && DateTimeExtension.GetCurrentTime(true).AddSeconds(record.Seconds) < game.EndTime;
}
