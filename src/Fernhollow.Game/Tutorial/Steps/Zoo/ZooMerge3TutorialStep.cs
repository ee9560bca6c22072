using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 26, the first merge on the zoo: after "wy2" the six cells of the group are lit and the finger drags two
/// creatures together; the CR_A2 made leads the finger on to (34,6), the CR_A3 frees the board. The profile is
/// read-only from the start to the end, so a quit in between finds the zoo as the lesson began.
/// </summary>
public sealed class ZooMerge3TutorialStep : FingerMultipleTutorialStep
{
    public const string ConversationId = "wy2";

    public static readonly List<BoardPosition> MaskPositions = [new(33, 3, 1), new(33, 4, 1), new(33, 5, 1), new(34, 3, 1), new(34, 4, 1), new(34, 5, 1)];

    public static readonly List<BoardPosition> Step1Positions = [new(34, 3, 1), new(34, 5, 1), new(33, 5, 1)];

    public static readonly List<BoardPosition> Step2Positions = [new(34, 6, 1), new(33, 6, 1)];

    private Action? cancelConversation;

    /// <summary>The sub-stage reached in this run: 0 waiting for the conversation, 1 first merge, 2 second merge, 3 done.</summary>
    public int Stage { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        AddAction(new CheckPieceInPositionTutorialCondition { Target = PieceType.CR_A2, Positions = Step1Positions, ConditionType = TutorialConditionType.Complete }, Step2);
        AddAction(new CheckPieceInPositionTutorialCondition { Target = PieceType.CR_A3, Positions = [.. Step1Positions, .. Step2Positions], ConditionType = TutorialConditionType.Complete }, Final);
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        Context?.SetReadOnly(this, false);
        UIMessageSetWindowController.IsHintLock = false;
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        Data?.SetCompleted(TutorialDataManager.ZooIntroTutorial);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Context?.SetReadOnly(this, true);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, true, false);
        var action = DefaultSafeQueueBuilder.Build(TutorialConversations.QueueId(ConversationId), SafeQueuePriority.TUTORIAL_CONVERSATION, () => cancelConversation = TutorialConversations.ShowThen(GameData, ConversationId, Step1));
        Services?.Queue?.AddAction(action, true);
        UIMessageSetWindowController.IsHintLock = true;
        base.Perform();
    }

    public void Step1()
    {
        // A CR_A3 already in the group's cells has ended the lesson before the conversation closed.
        if (Stage >= 3)
        {
            return;
        }

        Stage = 1;
        if (Context is not { } runner)
        {
            return;
        }

        runner.FadeAll(1f, null);
        runner.FadeAll(0.5f, MaskPositions);
        runner.SetMask(MaskPositions, false);
        runner.LockCamera();
        runner.LockAll();
        runner.UnlockCells(Step1Positions);
        StartFinger(new BoardPosition(34, 3, 1), new BoardPosition(34, 5, 1));
        selections = runner.Selection(Step1Positions, true);
    }

    public void Step2()
    {
        if (Stage >= 3 || Context is not { } runner)
        {
            return;
        }

        Stage = 2;
        runner.SetMask(Step2Positions, true);
        runner.Fade(1f, Step2Positions);
        FindPositionAndStartFinger(PieceType.CR_A2, Step1Positions, Step2Positions);
        selections = [.. runner.Selection(Step1Positions, true), .. runner.Selection(Step2Positions, true)];
    }

    public void Final()
    {
        Stage = 3;
        isAutoComplete = true;
        selections = null;
        Unsubscribe();
        ReleaseBoardAndSave();
        Context?.Update();

        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, true);
        UIMessageSetWindowController.IsHintLock = false;
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        selections = null;
        UIMessageSetWindowController.IsHintLock = false;
        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, true);
        return true;
    }

    private void Unsubscribe()
    {
        cancelConversation?.Invoke();
        cancelConversation = null;
    }
}
