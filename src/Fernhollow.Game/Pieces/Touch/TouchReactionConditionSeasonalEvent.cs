using Fernhollow.Board;
using Fernhollow.Events;

namespace Fernhollow.Pieces.Touch;

/// <summary>A seasonal piece ignores taps while its event runs; it is traded once the event is over.</summary>
public class TouchReactionConditionSeasonalEvent : TouchReactionConditionComponent
{
    public EventGameType EventType { get; set; }

    public override bool Check(BoardPosition position, Piece piece)
    {
        var events = piece.Context?.BoardLogic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid);
        if (events != null)
        {
            foreach (var game in events.Events)
            {
                if (game.EventType == EventType && game.State == EventGameState.InProgress)
                {
                    return false;
                }
            }
        }

        IsDone = true;
        return true;
    }
}
