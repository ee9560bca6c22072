/*
 * Walks the player through a fixed chain of three-merges on set cells until a PR_C4 exists.
 * Perform runs Step1 directly; after that the rows added in OnRegisterEntity watch where merged
 * pieces stand and pick the next method, except Step4, which Step3 calls itself. A piece on the
 * pointed cell moves the chain on, while one on a wrong cell leads to Step4Additional or
 * Step5Additional, with isAdditional carrying that detour to the following step. Final only raises
 * the auto-complete flag; locks, mask, finger and windows are undone in Complete, which also
 * releases the profile held since Perform.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 2: the finger guides a chain of three-merges on the meadow up to the first garden, PR_C4. A merged piece that
/// lands beside the cell the finger pointed at gets a correction, and the same again if it is dragged to the other
/// wrong cell. The profile is written as it begins and held read-only from the first touch to its completion.
/// </summary>
public sealed class Merge3TutorialStep : SelectionFingerTutorialStep
{
    private const UITutorialMessageWindowModel.Direction Right = UITutorialMessageWindowModel.Direction.Right;

    /// <summary>The box's line while the pieces just made are merged on, as the bar's "tutorial.hint.merge3.2" says.</summary>
    public const string NewPiecesMessage = "tutorial.message.merge3.3";

    /// <summary>
    /// The cells Step1 unlocks for the first merge, and also where Step2 looks for the PR_C2 that
    /// merge leaves.
    /// </summary>
    private readonly List<BoardPosition> step1Positions = Cells((20, 13), (21, 13), (21, 14));
    private readonly List<BoardPosition> step2Positions = Cells((22, 13), (22, 14));
    /// <summary>
    /// Serves twice: a PR_C3 here starts Step3, and Step6 comes back to these cells for that piece
    /// as the last one to drag.
    /// </summary>
    private readonly List<BoardPosition> step3Positions = Cells((21, 13), (21, 14), (22, 13), (22, 14));
    private readonly List<BoardPosition> step4Positions = Cells((19, 11), (20, 11), (21, 11));
    /// <summary>
    /// The cells of step4Positions without (19, 11), where the finger points, so a PR_C2 here means
    /// the merge landed on a wrong cell.
    /// </summary>
    private readonly List<BoardPosition> step4AdditionalPositions = Cells((20, 11), (21, 11));
    private readonly List<BoardPosition> step5Positions = Cells((18, 11), (19, 11));
    private readonly List<BoardPosition> step6Positions = Cells((18, 11), (18, 12));
    /// <summary>
    /// Lit once in Step3 and kept through Step6, which set no mask of their own, so it has to cover
    /// the cells of Steps 4 and 5, including (18, 13), where Step5's drag begins.
    /// </summary>
    private readonly List<BoardPosition> step3Lit = Cells((18, 11), (18, 12), (18, 13), (18, 14), (19, 11), (20, 11), (21, 11));

    /// <summary>
    /// Set by the two correction steps and cleared by Step5 and Step6, which replace or close the
    /// correction's box.
    /// </summary>
    private bool isAdditional;

    /// <summary>Whether a correction (a piece merged onto the wrong cell) is on screen.</summary>
    public bool IsAdditional => isAdditional;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        AddAction(At(PieceType.PR_C2, step1Positions), Step2);
        AddAction(At(PieceType.PR_C3, step3Positions), Step3);
        AddAction(At(PieceType.PR_C2, step4AdditionalPositions), Step4Additional);
        // The type tells the two merges apart on (19, 11): a PR_C2 there is Step4 done right, a
        // PR_C3 there is Step5's merge on the wrong one of its two cells. The right one is (18,
        // 11), which starts Step6.
        AddAction(At(PieceType.PR_C2, Cells((19, 11))), Step5);
        AddAction(At(PieceType.PR_C3, Cells((19, 11))), Step5Additional);
        AddAction(At(PieceType.PR_C3, Cells((18, 11))), Step6);
        // This row names no cell, so the chain ends wherever the PR_C4 is made.
        AddAction(new CheckPieceTutorialCondition { Target = PieceType.PR_C4, Amount = 1, ConditionType = TutorialConditionType.Complete }, Final);
        base.OnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        // The hold comes before Step1 touches the board, and the IsPerform guard keeps a second
        // call from taking it again.
        SaveAndHold(this);
        Step1();
        base.Perform();
    }

    public void Step1()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.MoveCameraHard(Cell(19, 14), 1f, null);
        runner.LockAll();
        // Unlocking has to follow LockAll, which would otherwise close these three cells too.
        runner.UnlockCells(step1Positions);
        runner.ShowMessage("tutorial.message.merge3.1", null, true, Right, null);
        StartFinger(Cell(20, 13), Cell(21, 13));
        Select(step1Positions);
        UIMessageSetWindowController.ShowTutorialHint("tutorial.hint.merge3.1");
    }

    public void Step2()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.MoveCameraHard(Cell(20, 15), 1f, null);
        runner.SetMask(step2Positions, true);
        runner.Fade(1f, step2Positions);
        // The merged piece may stand on any of the three step 1 cells, so the drag's start is
        // looked up, not fixed.
        FindPositionAndStartFinger(PieceType.PR_C2, step1Positions, step2Positions);
        ClearSelections();
        Select(step1Positions);
        Select(step2Positions);
        // The bar moves on to the new pieces, and the box with it.
        runner.UpdateMessage(NewPiecesMessage);
        UIMessageSetWindowController.ShowTutorialHint("tutorial.hint.merge3.2");
    }

    public void Step3()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.MoveCameraHard(Cell(19, 13), 1f, null);
        runner.SetMask(step3Lit, true);
        runner.Fade(1f, step3Lit);
        StopFinger();
        ClearSelections();
        UIMessageSetWindowController.HideTutorialHint();
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        // No row leads to Step4, so it is called here, after the old message window is closed,
        // because Step4 shows its own.
        Step4();
    }

    public void Step4()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.UnlockAll();
        runner.LockAll();
        runner.UnlockCells(step4Positions);
        runner.ShowMessage("tutorial.message.merge3.1", null, true, Right, null);
        // Dragging from (21, 11) to (19, 11) should leave the PR_C2 on (19, 11), the cell Step5's
        // row waits for.
        StartFinger(Cell(21, 11), Cell(19, 11));
        Select(step4Positions);
        UIMessageSetWindowController.ShowTutorialHint("tutorial.hint.merge3.1");
    }

    /// <summary>The merged PR_C2 stands on (20, 11) or (21, 11): the finger brings it to (19, 11), and the other wrong cell gets the same.</summary>
    public void Step4Additional()
    {
        var found = FindPositionAndStartFinger(PieceType.PR_C2, step4Positions, step4Positions);
        // On a repeated correction the box is already up, so only the finger and the row below are
        // renewed.
        if (!isAdditional)
        {
            Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
            Context?.ShowMessage("tutorial.message.merge3.2", null, true, Right, null);
            UIMessageSetWindowController.HideTutorialHint();
        }

        ClearSelections();
        isAdditional = true;
        // The cell the piece stands on now is left out, as a row for it would hold at once. With
        // the piece found on (20, 11), only (21, 11) is watched; once it is dragged there, the
        // next row watches (20, 11).
        var others = step4AdditionalPositions.Where(p => p.X != found.X || p.Y != found.Y).ToList();
        AddActionHard(At(PieceType.PR_C2, others), Step4Additional);
    }

    public void Step5()
    {
        FindPositionAndStartFinger(PieceType.PR_C2, Cells((18, 13)), step5Positions);
        ClearSelections();
        Select(Cells((18, 13)));
        Select(step5Positions);
        // After a correction its box is replaced by a new one; on the straight path the box from
        // Step4 is still open and only its text changes.
        if (isAdditional)
        {
            isAdditional = false;
            Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
            Context?.ShowMessage(NewPiecesMessage, null, true, Right, null);
        }
        else
        {
            Context?.UpdateMessage(NewPiecesMessage);
        }

        UIMessageSetWindowController.ShowTutorialHint("tutorial.hint.merge3.2");
    }

    public void Step5Additional()
    {
        isAdditional = true;
        FindPositionAndStartFinger(PieceType.PR_C3, step5Positions, step5Positions);
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        Context?.ShowMessage("tutorial.message.merge3.2", null, true, Right, null);
        UIMessageSetWindowController.HideTutorialHint();
        ClearSelections();
    }

    public void Step6()
    {
        // The drag starts from the PR_C3 made in the first half, still on one of step3Positions,
        // and goes to the cells around the one just made on (18, 11).
        FindPositionAndStartFinger(PieceType.PR_C3, step3Positions, step6Positions);
        ClearSelections();
        Select(step3Positions);
        Select(step6Positions);
        isAdditional = false;
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        UIMessageSetWindowController.ShowTutorialHint("tutorial.hint.merge3.3");
    }

    public void Final()
    {
        // Nothing is cleaned up here beyond the selections; the rest waits for Complete.
        isAutoComplete = true;
        ClearSelections();
    }

    public override void Complete()
    {
        Context?.UnlockAll();
        StopFinger();
        Context?.ClearMask();
        // Step 1's hint left the board half dimmed outside the meadow's nine cells.
        Context?.FadeAll(1f, null);
        UIMessageSetWindowController.HideTutorialHint();
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        base.Complete();
        // Comes after base.Complete so that the profile is released and written only once the base
        // has finished the step.
        ReleaseAndSave(this);
    }

    public override bool DebugComplete()
    {
        // When the base refuses, nothing is torn down and the profile stays held.
        if (!base.DebugComplete())
        {
            return false;
        }

        ClearSelections();
        ReleaseAndSave(this);
        UIMessageSetWindowController.HideTutorialHint();
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, false);
        return true;
    }

    /// <summary>
    /// Fixes the layer to the piece layer, so the steps give only x and y.
    /// </summary>
    private static BoardPosition Cell(int x, int y) => new(x, y, BoardLayer.Piece.Layer);

    private static CheckPieceInPositionTutorialCondition At(int type, List<BoardPosition> positions) =>
        new() { Target = type, Positions = positions, ConditionType = TutorialConditionType.Complete };
}
