/*
 * Tries the side neighbours of From in shuffled order and moves the piece to the first one that
 * accepts it. The board data changes at once, while both cells stay locked until the animation
 * completes. The result is false when there is no board logic or no neighbour takes the piece.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Steps a piece onto a random free, unlocked side neighbour; no merge follows.</summary>
public class MoveCharacterAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public BoardPosition From { get; set; }

    public int Guid => ComponentGuid;

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (logic == null)
        {
            return false;
        }

        var from = From;
        var neighbours = from.NeighborsFor(logic.CurrentWidth, logic.CurrentHeight);
        neighbours.Shuffle();
        for (var i = 0; i < neighbours.Count; i++)
        {
            var to = neighbours[i];
            // MovePieceFromTo stands last because it performs the move as well as reporting
            // success; the checks before it must pass first.
            if (logic.IsLockedCell(to) || !logic.IsEmpty(to) || !logic.MovePieceFromTo(from, to))
            {
                continue;
            }

            logic.LockCell(from, this);
            logic.LockCell(to, this);
            var animation = new MovePieceFromToAnimation { From = from, To = to };
            animation.OnCompleteEvent += _ =>
            {
                logic.UnlockCell(from, this);
                logic.UnlockCell(to, this);
            };
            gameBoardController.RendererContext?.AddAnimationToQueue(animation);
            return true;
        }

        return false;
    }
}
