using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 9: once "Fog 4_1" is open the board is held until the PR_A5 quest is given; then the five A1 on the plus are lit
/// and a finger shows that five merge into two. The profile is written as the step begins and held read-only from the
/// first touch to its end, so a quit restarts from the plus with what was claimed before.
/// </summary>
public sealed class Merge5TutorialStep : SelectionFingerTutorialStep
{
    public const string Fog = "Fog 4_1";
    public const string Quest = "7_CreatePiece_PR_A5";
    public const string QueueId = nameof(Merge5TutorialStep);
    public const string HintPicture = "TutorialMach5";

    private const UITutorialMessageWindowModel.Direction Right = UITutorialMessageWindowModel.Direction.Right;

    private readonly List<BoardPosition> step1Positions = Cells((29, 7), (28, 8), (29, 8), (30, 8), (29, 9));

    private bool isStartStep2;

    /// <summary>Whether the second message (the merge done) has been shown.</summary>
    public bool IsStartStep2 => isStartStep2;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        AddAction(new CheckQuestTutorialCondition { Target = Quest, TargetState = TaskState.New, ConditionType = TutorialConditionType.Complete }, Step1);
        foreach (var cell in step1Positions)
        {
            AddAction(new CheckPieceInPositionTutorialCondition { Target = PieceType.A2, Positions = new List<BoardPosition> { cell }, ConditionType = TutorialConditionType.Complete }, Step2);
        }

        base.OnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        Context?.LockAll();
        SaveAndHold(this);

        // After a restart the quest is given already and nothing else may run a pass: its row is examined now.
        Check(TutorialConditionType.Complete);
    }

    public void Step1()
    {
        var runner = Context;
        var action = DefaultSafeQueueBuilder.Build(QueueId, SafeQueuePriority.DEFAULT, () =>
        {
            runner?.MoveCameraHard(new BoardPosition(28, 9, BoardLayer.Piece.Layer), 1f, null);
            runner?.LockCamera();
            UIMessageSetWindowController.ShowTutorialHint("tutorial.hint.merge5");
        });
        Services?.Queue?.AddAction(action, true);
        // In the middle of the screen: the plus lies low on the island's frame, and a box on the right side would be
        // pulled down to the bottom edge, over the seedlings it asks to merge.
        runner?.ShowMessage("tutorial.message.merge5.1", null, false, UITutorialMessageWindowModel.Direction.Center, OnShowMessage);
    }

    public void OnShowMessage()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.SetMask(step1Positions, false);
        runner.FadeAll(0.5f, step1Positions);
        runner.UnlockCells(step1Positions);
        runner.FadeMainUI(0f);
        StartFinger(step1Positions[0], step1Positions[2]);
    }

    /// <summary>An A2 stands on a cell of the plus; a merge leaving two runs it twice in one pass, the message once.</summary>
    public void Step2()
    {
        if (Context is not { } runner)
        {
            return;
        }

        var logic = runner.Context?.BoardLogic;
        runner.SetMask(step1Positions.Where(p => logic?.GetPieceAt(p)?.PieceType == PieceType.A2).ToList(), false);
        if (isStartStep2)
        {
            return;
        }

        runner.UnlockAll();
        runner.LockAll();
        StopFinger();
        UIMessageSetWindowController.HideTutorialHint();
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        runner.ShowMessage("tutorial.message.merge5.2", OpenHint, false, Right, null);
        isStartStep2 = true;
    }

    public void OpenHint()
    {
        Context?.SetMask(null, false);
        Context?.ShowHint("tutorial.message.merge5.3", HintPicture, false, () =>
        {
            isAutoComplete = true;
            Context?.Update();
        }, Final);
    }

    /// <summary>The hint is up: the board and the camera are the player's again.</summary>
    public void Final()
    {
        if (Context is not { } runner)
        {
            return;
        }

        isStartStep2 = false;
        runner.UnlockCamera();
        runner.UnlockAll();
        runner.ClearMask();
        runner.FadeAll(1f, step1Positions);
        runner.FadeMainUI(1f);
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
    }

    public override void Complete()
    {
        base.Complete();
        Services?.Queue?.RemoveAction(UIWindowType.TutorialMessageWindow);
        Services?.Windows.CloseWindow(UIWindowType.TutorialMessageWindow, true);
        GameData?.QuestsManager?.StartNewQuestsIfAny();
        ReleaseAndSave(this);
        // The hint below points at the plus's garden and the next quest wants its crop: the gardens open now.
        var board = RunnerBoard;
        LockOrdersTutorialStep.OpenGardens(board);
        FirstTimeHintComponent.FindPieceAndShowHint(board, PieceType.PR_A4, 1, false);
    }
}
