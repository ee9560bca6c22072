using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 1: the board goes dark but the NPC_A1 pieces, a finger drags one onto another; once they make NPC_A two windows
/// explain it and the first quest is proposed. The profile is written at registration and held read-only from the
/// first touch to the step's completion, so a quit before it restarts the meadow as it began.
/// </summary>
public sealed class FirstMatchTutorialStep : SelectionFingerTutorialStep
{
    public const string Quest = "1_CreatePiece_PR_C4";
    public const string Starter = "1";
    public const string HintPicture = "TutorialMach3";

    // The meadow's NPC_A1 stand east of its centre, where a message on the right would cover them.
    private const UITutorialMessageWindowModel.Direction Side = UITutorialMessageWindowModel.Direction.Left;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        AddAction(new CheckPieceTutorialCondition { Target = PieceType.NPC_A1, Amount = 1, MoreThan = true, ConditionType = TutorialConditionType.Start }, Step1);
        AddAction(new CheckPieceTutorialCondition { Target = PieceType.NPC_A, Amount = 1, ConditionType = TutorialConditionType.Complete }, Step2);
        base.OnRegisterEntity(entity);
        SaveAndHold(this);
    }

    /// <summary>Where the finger starts and ends for these NPC_A1 cells: the corner of their smallest X and Y, and the cell nearest it.</summary>
    public static (BoardPosition From, BoardPosition To) FingerPathOver(IReadOnlyList<BoardPosition> positions)
    {
        var start = new BoardPosition(positions.Min(p => p.X), positions.Min(p => p.Y), BoardLayer.Piece.Layer);
        // Ties go to the lower row, then the lower column: the same cells always give the same path.
        var others = positions.Where(p => p.X != start.X || p.Y != start.Y).OrderBy(p => p.Y).ThenBy(p => p.X).ToList();
        var end = others.Count > 0 ? start.GetImmediate(others, null, 1)[0] : start;
        return (start, end);
    }

    public void Step1()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.LockAll();
        var positions = runner.Context?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(PieceType.NPC_A1).ToList() ?? new List<BoardPosition>();
        runner.ShowMessage("tutorial.message.firstMatch.1", null, true, Side, null);
        runner.FadeMainUI(0f);
        runner.FadeAll(0f, positions);
        runner.UnlockCells(positions);
        runner.SetMask(positions, false);
        if (positions.Count > 0)
        {
            var (from, to) = FingerPathOver(positions);
            StartFinger(from, to);
        }

        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, true, false);
        Select(positions);
    }

    public void Step2()
    {
        if (Context is not { } runner)
        {
            return;
        }

        ClearSelections();
        StopFinger();
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        runner.UnlockAll();
        runner.LockAll();
        runner.SetMask(runner.Context?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(PieceType.NPC_A).ToList(), false);
        runner.ShowMessage("tutorial.message.firstMatch.2", OpenHint, true, Side, null);
    }

    public void OpenHint()
    {
        var runner = Context;
        runner?.SetMask(null, false);
        runner?.ShowHint("tutorial.message.firstMatch.3", HintPicture, true, () =>
        {
            isAutoComplete = true;
            runner?.FadeMainUI(1f);
            runner?.StartQuest(Quest, Starter);
            runner?.Update();
        }, OnShowHint);
    }

    /// <summary>The nine cells of the first garden's merges stand out; the rest of the board half dimmed.</summary>
    public void OnShowHint()
    {
        if (Context is not { } runner)
        {
            return;
        }

        var cells = new List<BoardPosition>();
        for (var x = 19; x <= 21; x++)
        {
            for (var y = 12; y <= 14; y++)
            {
                cells.Add(new BoardPosition(x, y, BoardLayer.Piece.Layer));
            }
        }

        runner.FadeAll(1f, null);
        runner.FadeAll(0.5f, cells);
        runner.SetMask(cells, false);
    }

    public override void Complete()
    {
        Context?.UnlockAll();
        base.Complete();
        ReleaseAndSave(this);
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        ClearSelections();
        ReleaseAndSave(this);
        Context?.StartQuest(Quest, Starter);
        return true;
    }
}
