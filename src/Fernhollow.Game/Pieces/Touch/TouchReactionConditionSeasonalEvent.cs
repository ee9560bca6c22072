using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Workers;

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
