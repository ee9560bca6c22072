using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Animations;

/// <summary>
/// Takes pieces off the board with their destroy animation: every piece of <see cref="PieceId"/>, or, without a type
/// (-1), the piece on <see cref="Target"/>.
/// </summary>
public sealed class RemoveTutorialAnimation : BaseTutorialAnimation
{
    public int PieceId { get; set; } = -1;

    public BoardPosition Target { get; set; }

    private BoardController? Board => context?.RunnerBoard;

    public override void Start()
    {
        if (isStart)
        {
            return;
        }

        base.Start();
        if (!Find())
        {
            Hard(Target);
        }
    }

    /// <summary>Removes every piece of the type (true even when there is none); false without a type.</summary>
    public bool Find()
    {
        if (PieceId == -1)
        {
            return false;
        }

        if (Board?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(PieceId) is { } positions)
        {
            // A copy: the removals change the cache's list.
            foreach (var position in positions.ToArray())
            {
                Hard(position);
            }
        }

        return true;
    }

    /// <summary>The piece on the cell leaves the board, collapsing into its own cell; an empty cell is left alone.</summary>
    public void Hard(BoardPosition target)
    {
        var board = Board;
        if (board?.BoardLogic?.GetPieceAt(target) is not { } piece || piece.PieceType == PieceType.Empty)
        {
            return;
        }

        board.ActionExecutor?.AddAction(
            new CollapsePieceToAction
            {
                IsMatch = false,
                Positions = new List<BoardPosition> { target },
                To = target,
                AnimationResourceSearch = type => board.Services.AnimationOverrides?.FindAnimation(type, static def => def.OnDestroyFromBoard),
            },
            BoardActionMode.MultiMode,
            0);
    }
}
