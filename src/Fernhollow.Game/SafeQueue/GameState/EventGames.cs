using Fernhollow.Board;
using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>The event conditions' one question: the active event game of a type on the queue's board.</summary>
internal static class EventGames
{
    public static EventGame? Active(BoardController? board, EventGameType type, bool checkCurrentField = false)
    {
        var logic = board?.BoardLogic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid);
        return logic != null && logic.IsActiveEventGameByType(type, checkCurrentField, out var game) ? game : null;
    }
}
