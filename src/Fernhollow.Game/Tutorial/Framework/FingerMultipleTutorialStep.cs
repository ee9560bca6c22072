using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Tutorial.Views;

namespace Fernhollow.Tutorial.Framework;

/// <summary>A multiple step that owns one merge finger on the board: shown from a cell to another, hidden while the step is paused.</summary>
public class FingerMultipleTutorialStep : BaseMultipleTutorialStep
{
    protected TutorialMergeFinger? finger;

    /// <summary>Piece views the step keeps selected; a pause drops selections, so they are selected again after it.</summary>
    protected List<PieceBoardElementView>? selections;

    /// <summary>The finger shown now, if any.</summary>
    public TutorialMergeFinger? Finger => finger;

    /// <summary>The cells the finger drags between, while it shows.</summary>
    public (BoardPosition From, BoardPosition To)? FingerPath { get; private set; }

    /// <summary>Replaces a shown finger by one dragging from <paramref name="from"/> to <paramref name="to"/>; without a board view nothing shows.</summary>
    public void StartFinger(BoardPosition from, BoardPosition to)
    {
        StopFinger();
        FingerPath = (from, to);
        if (RunnerBoard?.RendererContext is not { } renderer)
        {
            return;
        }

        finger = renderer.CreateBoardElementAt<TutorialMergeFinger>((int)ViewType.TutorialMergeFinger, from.SetZ(BoardLayer.UIUP1.Layer));
        finger?.Init(renderer, from, to);
    }

    public void StopFinger()
    {
        FingerPath = null;
        if (finger == null)
        {
            return;
        }

        finger.Context?.DestroyElement(finger);
        finger = null;
    }

    /// <summary>
    /// The first of <paramref name="fromPositions"/> holding a piece of type <paramref name="id"/> ((0, 0, 0) when none does):
    /// the board is locked but for it and <paramref name="toPositions"/>, and the finger drags from it to the first target.
    /// </summary>
    public BoardPosition FindPositionAndStartFinger(int id, List<BoardPosition> fromPositions, List<BoardPosition> toPositions)
    {
        var found = new BoardPosition(0, 0, 0);
        var logic = RunnerBoard?.BoardLogic;
        for (var i = 0; i < fromPositions.Count; i++)
        {
            if (logic?.GetPieceAt(fromPositions[i])?.PieceType == id)
            {
                found = fromPositions[i];
                break;
            }
        }

        if (Context is { } runner)
        {
            runner.UnlockAll();
            runner.LockAll();
            runner.UnlockCell(found);
            runner.UnlockCells(toPositions);
        }

        if (toPositions.Count > 0)
        {
            StartFinger(found, toPositions[0]);
        }

        return found;
    }

    /// <summary>The finger goes too.</summary>
    protected override void ReleaseBoardAndSave()
    {
        StopFinger();
        base.ReleaseBoardAndSave();
    }

    public override void PauseOn()
    {
        base.PauseOn();
        finger?.Hide();
    }

    public override void PauseOff()
    {
        if (isPauseOn && selections != null)
        {
            foreach (var view in selections)
            {
                view.ToggleSelection(true, true);
            }
        }

        base.PauseOff();
        finger?.Show();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopFinger();
        base.OnUnRegisterEntity(entity);
    }
}
