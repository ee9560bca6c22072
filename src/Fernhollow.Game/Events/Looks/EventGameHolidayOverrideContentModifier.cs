using Fernhollow.Board;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Looks;

/// <summary>
/// The look of a holiday island: on from its event's first running state until it is finished. The profile's saved
/// events are asked first, so the look also holds while the game loads, before the board exists.
/// </summary>
public abstract class EventGameHolidayOverrideContentModifier : OverrideContentModifier, IBoardFollower
{
    private BoardController? board;

    public abstract EventGameType targetEventGameId { get; }

    public override bool IsActive => TryCheckEventGameInSave() || TryCheckEventGameInLogic();

    /// <summary>The board whose running events decide the look, handed at composition.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public bool TryCheckEventGameInSave()
    {
        if (Context?.GetContext()?.UserProfile?.EventGameSave is not { } save)
        {
            return false;
        }

        foreach (var item in save.EventGames)
        {
            if (item.Type == targetEventGameId && IsRunning(item.State))
            {
                return true;
            }
        }

        return false;
    }

    public bool TryCheckEventGameInLogic()
    {
        if (board?.BoardLogic?.EventGamesLogic is not { } events)
        {
            return false;
        }

        foreach (var game in events.EventGames.Values)
        {
            if (game.EventType == targetEventGameId && IsRunning(game.State))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Default, Preview and Finished show no look; every other state does, the last chance included.</summary>
    private static bool IsRunning(EventGameState state) => state is not (EventGameState.Default or EventGameState.Preview or EventGameState.Finished);
}
