/*
 * Runs actions made by DefaultSafeQueueBuilder through the real queue and checks what holds them
 * back and what lets them go. The usual path is to set up a blocker (a window, fog animation,
 * merge or tutorial), queue an action that notes its id in Ran, see that nothing ran, then lift
 * the blocker. Windows and tutorials release the action within the call that ends them, while
 * animations and merges are noticed on a later frame, so the number of frames played is part of
 * what is tested. Camera moves have further rules, because they share a single id.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Fog;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Board;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.Ui;
using static Fernhollow.Game.Tests.Ui.Hud.SafeMomentFixture;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>Built actions wait for a safe moment: windows, board animations, merges, tutorials and camera moves.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SafeMomentTests : IDisposable
{
    /// <summary>
    /// Built in the constructor body and not in a field initializer, because the services must be
    /// started clean before the fixture registers its own.
    /// </summary>
    private readonly SafeMomentFixture game;

    public SafeMomentTests(ServicesFixture services)
    {
        services.StartClean();
        game = new SafeMomentFixture();
    }

    public void Dispose() => game.Dispose();

    private List<string> Ran => game.Ran;

    [Fact]
    public void TheHudsWindowsDoNotBlockAnyOtherDoesAndClosingItRunsTheAction()
    {
        // The HUD's two windows are already shown by the fixture, and the action still runs inside
        // the call that queues it, without a frame.
        game.Queued("Calm");
        Assert.Equal(new[] { "Calm" }, Ran);

        Windows.ShowWindow(Popup);
        var waiting = game.Queued("Reward");
        game.Frames(3);
        Assert.Equal(new[] { "Calm" }, Ran);
        // The built condition must hold the shared list itself and not an equal copy.
        Assert.Same(UIWindowType.IgnoredWindows, waiting.GetCondition<OpenedWindowsQueueConditionComponent>()!.IgnoredWindows);

        Windows.CloseWindow(Popup, false);

        Assert.Equal(new[] { "Calm", "Reward" }, Ran);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AQueuedFogCollapseBlocksBeforeItStartsAndAnotherAnimationTypeDoesNot()
    {
        var renderer = game.Board.Board.RendererContext!;
        // The fog animation is only queued here, and that alone must block. The bounce is queued
        // too and the test does not complete it, so the action running at the end shows that this
        // type is not waited for.
        var fog = new CollapseFogToAnimation();
        renderer.AddAnimationToQueue(fog);
        renderer.AddAnimationToQueue(new BouncePieceAnimation());

        game.Queued("AfterFog");
        game.Frames(3);
        Assert.Empty(Ran);

        renderer.CompleteAnimation(fog);
        game.Frames(1);
        Assert.Equal(new[] { "AfterFog" }, Ran);
    }

    [Fact]
    public void AMergeBlocksAndTheFrameAfterTheLastMergeEndsTheBestWaitingActionRuns()
    {
        var merges = game.Board.Board.MatchProgress!;
        merges.MatchStart(BoardFixture.At(1, 1));
        merges.MatchStart(BoardFixture.At(3, 3));
        game.Queued("Low", SafeQueuePriority.DEFAULT);
        game.Queued("High", SafeQueuePriority.CAMERA_MOVE_HINT);
        game.Frames(2);

        // One of two merges is over, so the board still counts as merging even after two more
        // frames.
        merges.MatchComplete(BoardFixture.At(1, 1));
        game.Frames(2);
        Assert.Empty(Ran);
        merges.MatchComplete(BoardFixture.At(3, 3));
        // Ending the last merge runs nothing by itself; the next frame does. Both actions then run
        // in that one frame, the later but higher-priority High first.
        Assert.Empty(Ran);
        game.Frames(1);

        Assert.Equal(new[] { "High", "Low" }, Ran);
    }

    [Fact]
    public void ARunningBlockingTutorialHoldsBuiltActionsUntilItCompletes()
    {
        game.Tutorials.Start(16);
        game.Queued("Level");
        game.Frames(2);
        Assert.Empty(Ran);

        // No frame follows: completing the tutorial must release the action directly.
        game.Tutorials.Complete(16);

        Assert.Equal(new[] { "Level" }, Ran);
    }

    /// <summary>
    /// Steps 1 and 7 let the action run, while 0, 2 and 6 hold it. Moving to step 7 afterwards
    /// frees the held ones, and the final list still has one entry for the rows that had already
    /// run, so the step change does not run an action twice.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void Tutorial33HoldsBuiltActionsOnlyAtItsListedSteps(int step, bool runs)
    {
        game.Tutorials.Start(33, step);

        game.Queued("Hint");

        Assert.Equal(runs, Ran.Count == 1);
        game.Tutorials.SetStep(33, 7);
        Assert.Equal(new[] { "Hint" }, Ran);
    }

    [Fact]
    public void LiftingTheTutorialLockLetsTheActionRunAtOnceDespiteARunningTutorial()
    {
        game.Tutorials.Start(16);
        game.Tutorials.Start(33, 2);
        var conversation = game.Queued("Conversation", SafeQueuePriority.TUTORIAL_CONVERSATION);
        Assert.Empty(Ran);

        // Both tutorials are still running at this point; the action is released by this call
        // alone, without a frame or a tutorial event.
        DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(conversation, true);

        Assert.Equal(new[] { "Conversation" }, Ran);
    }

    [Fact]
    public void ATutorialRecordLeftUnknownLogsAndWaits()
    {
        // Built and not yet queued, so that the state can be changed before the queue first checks
        // the action.
        var action = game.Built("Unset");
        action.GetCondition<TutorialQueueConditionComponent>()!.TargetState = TutorialQueueConditionComponent.TutorialState.Unknown;

        Queue.AddAction(action, false);

        Assert.Empty(Ran);
        Assert.Contains("[TutorialConditionProcessorComponent] => TutorialState for action 'Unset' doesn't set", game.Log.Errors);
    }

    [Fact]
    public void OneCameraMoveWaitsTheHeavierReplacesItAndARunningLighterOneIsStopped()
    {
        // The open popup keeps camera moves waiting, which gives the test time to compare them
        // before one starts.
        Windows.ShowWindow(Popup);
        var to = new Vector2(2f, 1f);
        var first = DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_REWARD, to, 0.5f, Ease.Linear, false, null);
        var hintEnded = 0;
        var hint = DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, new BoardPosition(2, 2, 0), true, () => hintEnded++);
        Assert.NotSame(first, hint);
        Assert.Same(hint, Queue.GetActionById(DefaultSafeQueueBuilder.CameraMoveId));
        // The lighter request is dropped and the caller gets back the heavier move that is already
        // waiting, so a returned action is not necessarily a new one.
        Assert.Same(hint, DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_ISLAND, to, 0.5f, Ease.Linear, false, null));

        Windows.CloseWindow(Popup, false);
        var renderer = game.Board.Board.RendererContext!;
        // Closing the popup runs the hint, which hands its animation to the renderer; this call
        // makes the renderer start it. From here on the move counts as running, and another of
        // equal priority is refused with null.
        renderer.PerformAnimations();
        Assert.NotNull(renderer.GetPerformingAnimation<MoveCameraAnimation>());
        Assert.Null(DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, to, 0.5f, Ease.Linear, false, null));

        var max = DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_MAX, to, 0.5f, Ease.Linear, false, null);

        // Stopping the running hint still calls its end callback, exactly once, and the
        // replacement is performed straight away.
        Assert.Equal(1, hintEnded);
        Assert.Equal(SafeQueuePriority.CAMERA_MOVE_MAX, max!.Priority);
        Assert.True(max.IsPerformed);
    }

    [Fact]
    public void ALockedCameraWithTheAllLockFlagOrNoBoardQueuesNoMove()
    {
        var camera = new SceneObject("Board Camera");
        var move = camera.AddComponent<CameraMove>();
        game.Board.Board.Manipulator!.CameraManipulator = camera.AddComponent<CameraManipulator>();
        move.Lock(this);
        Windows.ShowWindow(Popup);

        // The two calls differ only in the flag: true gives up on a locked camera, false queues
        // the move regardless. The popup keeps that accepted move waiting, so it can be removed
        // below.
        Assert.Null(DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_MAX, new BoardPosition(1, 1, 0), true, null));
        Assert.NotNull(DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_MAX, new BoardPosition(1, 1, 0), false, null));

        Queue.RemoveAction(DefaultSafeQueueBuilder.CameraMoveId);
        // The board goes (a reload takes it apart): the queue hears none, and a camera move has nothing to move.
        BoardService.Current!.Cleanup();
        var ended = 0;
        Assert.Null(DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_MAX, new BoardPosition(1, 1, 0), false, () => ended++));
        Assert.Null(DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_MAX, Vector2.One, 1f, Ease.Linear, false, () => ended++));
        Assert.False(Queue.IsActionScheduled(DefaultSafeQueueBuilder.CameraMoveId));
        // A refused move does not call its end callback, so callers must look at the null result
        // and not wait for the callback.
        Assert.Equal(0, ended);
    }

    [Fact]
    public void AfterStopAndClearWindowTutorialAndFrameEventsReachNoOldProcessor()
    {
        var old = Queue;
        // Copied before the queue is cleared, because StopAndClear empties the queue's own
        // collection.
        var processors = old.ConditionProcessors.ToList();
        Windows.ShowWindow(Popup);
        game.Tutorials.Start(16);
        game.Queued("Stale");
        old.StopAndClear();

        // These are the events that would have released the stale action. Together they cover
        // processors driven by windows, by tutorials and by frames.
        Windows.CloseWindow(Popup, false);
        game.Tutorials.Complete(16);
        game.Frames(2);

        Assert.Empty(Ran);
        Assert.Equal(38, processors.Count);
        Assert.All(processors, p => Assert.True(p.Context == null && p.TrackedActions.Count == 0));
        Assert.DoesNotContain(Fernhollow.Framework.Ecs.ECSService.Current!.SystemProcessor!.RegisteredSystems, s => s is ConditionProcessorComponent);
    }
}
