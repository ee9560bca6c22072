using Fernhollow.Board;
using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>The event conditions' one question: the first board's active event game of a type.</summary>
internal static class EventGames
{
    public static EventGame? Active(EventGameType type, bool checkCurrentField = false)
    {
        var logic = BoardService.Current?.FirstBoard?.BoardLogic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid);
        return logic != null && logic.IsActiveEventGameByType(type, checkCurrentField, out var game) ? game : null;
    }
}
