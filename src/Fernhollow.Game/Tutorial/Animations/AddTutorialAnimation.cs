using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Animations;

/// <summary>Puts a piece of <see cref="PieceId"/> on <see cref="Target"/>, or on the free cell nearest to it when that one is taken or locked.</summary>
public sealed class AddTutorialAnimation : BaseTutorialAnimation
{
    public int PieceId { get; set; }

    public BoardPosition Target { get; set; }

    private BoardController? Board => context?.RunnerBoard;

    public override void Start()
    {
        if (isStart)
        {
            return;
        }

        base.Start();
        Board?.ActionExecutor?.AddAction(
            new CallbackAction
            {
                Callback = _ =>
                {
                    if (!Hard(Target))
                    {
                        Find();
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    /// <summary>Queues the spawn on the cell when it is free and unlocked; false otherwise.</summary>
    public bool Hard(BoardPosition target)
    {
        var logic = Board?.BoardLogic;
        if (logic == null || logic.IsLockedCell(target) || logic.GetPieceAt(target) is { PieceType: not PieceType.Empty })
        {
            return false;
        }

        Board!.ActionExecutor?.AddAction(new SpawnPieceAtAction { At = target, PieceTypeId = PieceId }, BoardActionMode.MultiMode, 0);
        return true;
    }

    /// <summary>The free cell nearest to the target gets the piece; with none, nothing is made.</summary>
    public void Find()
    {
        var near = Board?.BoardLogic?.EmptyCellsFinder?.FindNear(Target, 1);
        if (near is { Count: > 0 })
        {
            Hard(near[0]);
        }
    }
}
