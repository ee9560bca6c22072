/*
 * Groups the characters found on the board by the state of their order and returns the first group
 * that has any. GetDefs takes characters of any game field, and the inherited search hands their
 * positions to PostFilter before it sorts or points.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Orders;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a customer: one whose dish is ready first, then one cooking, then one waiting for its ingredients.</summary>
public class TaskHintPointToNPC : TaskHintUsingDefList
{
    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any);

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions)
    {
        var complete = new List<BoardPosition>();
        var cooking = new List<BoardPosition>();
        var waiting = new List<BoardPosition>();
        foreach (var position in positions)
        {
            // An empty cell fails this pattern just as a piece without the component does; one bad
            // position is logged and the loop goes on.
            if (PieceAt(task, position)?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid) is not { } customer)
            {
                Logger.LogError($"[{GetType().Name}] => piece at {position}: no CustomerComponent found");
                continue;
            }

            // A customer without an order, or in a state not listed here, joins no group and gets
            // no log entry.
            switch (customer.Order?.State)
            {
                case OrderState.Complete:
                    complete.Add(position);
                    break;
                case OrderState.InProgress:
                    cooking.Add(position);
                    break;
                case OrderState.Waiting or OrderState.Enough:
                    waiting.Add(position);
                    break;
            }
        }

        return FirstNonEmpty(complete, cooking, waiting);
    }
}
