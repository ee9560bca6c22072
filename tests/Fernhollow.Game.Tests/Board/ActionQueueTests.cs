/*
 * Pins down the order in which the board's action queue and its renderer do their work. Actions go
 * into numbered lanes of the ActionExecuteComponent, PerformStep runs what was waiting when the
 * step began, and animations waiting in the BoardRenderer start at the end of that step. Small
 * recording actions and animations append a word to one shared list, and most tests compare that
 * list, joined with spaces, with the expected order. Delayed callbacks run on the static tween
 * engine, which the tests move forward by hand.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class ActionQueueTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the board, its queue and the list
    /// of words start fresh every time.
    /// </summary>
    private readonly BoardFixture board = BoardFixture.FromMap("...", "...");
    private readonly List<string> ran = new();

    public ActionQueueTests()
    {
        // The composition queues its own start-up actions; they run first so each test sees only its own.
        while (Queue.QueuedCount > 0)
        {
            // One step may not be enough, since an action can queue another while it runs, so
            // steps are repeated until nothing waits.
            Queue.PerformStep();
        }
    }

    private ActionExecuteComponent Queue => board.Board.ActionExecutor!;

    private BoardRenderer Renderer => board.Board.RendererContext!;

    [Fact]
    public void LanesRunInAscendingOrderAndOnTopGoesFirstInItsLane()
    {
        // Lanes are filled out of order on purpose. Lane 0 ends up as 0top, 0a, 0b, because
        // AddActionOnTop puts its action before those already there; lanes 2 and 5 follow.
        Queue.AddAction(Named("5a"), BoardActionMode.MultiMode, 5);
        Queue.AddAction(Named("0a"), BoardActionMode.MultiMode, 0);
        Queue.AddAction(Named("2a"), BoardActionMode.MultiMode, 2);
        Queue.AddAction(Named("0b"), BoardActionMode.MultiMode, 0);
        Queue.AddActionOnTop(Named("0top"), BoardActionMode.MultiMode, 0);

        Queue.PerformStep();

        Assert.Equal("0top 0a 0b 2a 5a", string.Join(" ", ran));
        // The list of the step just run still holds its actions after PerformStep has returned.
        Assert.Equal(5, Queue.ActionsQueueStep.Count);
    }

    [Fact]
    public void SingleModeDropsASecondOfTheClassUntilTheStepHasRun()
    {
        // The class is told by its Guid, which all NamedActions share: "dropped" meets "first"
        // still waiting and is refused. "multi" gets in because MultiMode does not look for a
        // twin, and OtherAction because its Guid differs.
        Queue.AddAction(Named("first"), BoardActionMode.SingleMode, 0);
        Queue.AddAction(Named("dropped"), BoardActionMode.SingleMode, 0);
        Queue.AddAction(Named("multi"), BoardActionMode.MultiMode, 0);
        Queue.AddAction(new OtherAction(ran), BoardActionMode.SingleMode, 0);
        Queue.PerformStep();
        // The step has taken "first" out of the waiting actions, so the class may be queued in
        // SingleMode again.
        Queue.AddAction(Named("after"), BoardActionMode.SingleMode, 0);
        Queue.PerformStep();

        Assert.Equal("first multi other after", string.Join(" ", ran));
    }

    [Fact]
    public void AnActionQueuedDuringAStepWaitsWhileANestedPerformRunsAtOnce()
    {
        // PerformAction runs "nested" on the spot, inside "outer" and ahead of "second". AddAction
        // leaves "queued" for the following step, although it goes into the lane that is being
        // run.
        Queue.AddAction(
            Named("outer", b =>
            {
                b.ActionExecutor!.AddAction(Named("queued"), BoardActionMode.MultiMode, 0);
                Assert.True(b.ActionExecutor.PerformAction(Named("nested")));
            }),
            BoardActionMode.MultiMode,
            0);
        Queue.AddAction(Named("second"), BoardActionMode.MultiMode, 0);

        Queue.PerformStep();
        Assert.Equal("outer nested second", string.Join(" ", ran));

        Queue.PerformStep();
        Assert.Equal("outer nested second queued", string.Join(" ", ran));
    }

    [Fact]
    public void APausedSessionRunsNothingAndKeepsTheStepIndexAndTheOrder()
    {
        // The same object is handed to both Pause calls, as the one holding the pause.
        var pause = new object();
        Queue.AddAction(Named("a"), BoardActionMode.MultiMode, 0);
        Queue.PerformStep();
        var index = Queue.StepIndex;
        board.Board.Session!.Pause(true, pause);
        Queue.AddAction(Named("b"), BoardActionMode.MultiMode, 0);
        Queue.AddAction(Named("c"), BoardActionMode.MultiMode, 0);

        // A step on a paused session returns without counting itself or losing b and c, which then
        // run in their old order in the first step after the pause.
        Queue.PerformStep();
        Assert.Equal(index, Queue.StepIndex);
        Assert.Equal("a", string.Join(" ", ran));

        board.Board.Session.Pause(false, pause);
        Queue.PerformStep();
        Assert.Equal(index + 1, Queue.StepIndex);
        Assert.Equal("a b c", string.Join(" ", ran));
    }

    [Fact]
    public void OnceALaneExistsEveryStepCountsAndStartsAnimationsQueuedOutsideAStep()
    {
        // Three steps are counted although just the first has an action to run: it creates the
        // lane, and the two empty ones after it still raise the index.
        var index = Queue.StepIndex;
        Queue.AddAction(Named("a"), BoardActionMode.MultiMode, 0);
        Queue.PerformStep();
        var preview = new RecordingAnimation("preview", ran, completeAtOnce: false);
        Renderer.AddAnimationToQueue(preview);
        // Queuing an animation does not start it: it is in the queue but not yet among those
        // performing.
        Assert.False(Renderer.IsPerformingAnimation<RecordingAnimation>());
        Assert.True(Renderer.IsAnimationInQueue<RecordingAnimation>());

        Queue.PerformStep();
        // The second of these steps must not start the preview again. It is still performing, so
        // "animate preview" is expected once.
        Queue.PerformStep();

        Assert.Equal(index + 3, Queue.StepIndex);
        Assert.Equal("a animate preview", string.Join(" ", ran));
        Assert.Same(preview, Renderer.GetPerformingAnimation<RecordingAnimation>());
    }

    [Fact]
    public void AnIdleStepAllocatesNothing()
    {
        // The warm-up creates the lane and gets first-time allocations out of the way, so the
        // measured steps show the cost of idling alone.
        Queue.AddAction(Named("warm"), BoardActionMode.MultiMode, 3);
        Queue.PerformStep();
        Queue.PerformStep();

        // This counter covers the current thread, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Queue.PerformStep();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AThrowingActionCostsOnlyItselfAndItsLocks()
    {
        var log = RecordingTransport.Attach();
        var cell = BoardFixture.At(1, 1);
        var other = new object();
        // A lock held by someone else on the same cell shows that the clean-up after the throw
        // goes by locker and does not empty the cell.
        board.Logic.LockCell(cell, other);
        Queue.AddAction(Named("first"), BoardActionMode.MultiMode, 0);
        Queue.AddAction(new ThrowingAction(cell), BoardActionMode.MultiMode, 0);
        Queue.AddAction(Named("third"), BoardActionMode.MultiMode, 0);
        Renderer.AddAnimationToQueue(new RecordingAnimation("shown", ran, completeAtOnce: true));

        Queue.PerformStep();

        // The throw ends neither the lane nor the step: "third" still runs, and so does the
        // animation phase after the actions.
        Assert.Equal("first third animate shown complete shown", string.Join(" ", ran));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("[ActionExecuteComponent] => PerformStep: ", error);
        Assert.Contains(nameof(ThrowingAction), error);
        Assert.Contains("bad cell", error);
        // ThrowingAction locked the cell twice under its own name, and both locks must be gone
        // while the earlier one stays.
        Assert.Equal(new object?[] { other }, board.Logic.BoardCells![1, 1, 1].Lockers);
        BoardOperationTests.AssertGridsInStep(board.Logic);

        // A further step logs no second error, so the action that threw was not left in the queue
        // to be tried again.
        Queue.AddAction(Named("next frame"), BoardActionMode.MultiMode, 0);
        Queue.PerformStep();
        Assert.Equal("first third animate shown complete shown next frame", string.Join(" ", ran));
        Assert.Single(log.Errors);
        // Transports are registered with the static Logger, so this one is taken off before other
        // tests log.
        Logger.RemoveTransport(log);
    }

    [Fact]
    public void EveryInstanceOfAnActionClassAnswersTheClassIdentifier()
    {
        // SingleMode depends on this: a number per instance would let a second action of the class
        // through.
        Assert.Equal(new CallbackAction().Guid, new CallbackAction().Guid);
        Assert.NotEqual(new CallbackAction().Guid, new AnimationStartAction().Guid);
    }

    [Fact]
    public void ACallbackWithoutDelayCallsWithinItsStep()
    {
        // No tween time passes in this test, so the call can come from nowhere but PerformStep
        // itself.
        Queue.AddAction(new CallbackAction { Callback = b => ran.Add(b == board.Board ? "called" : "wrong board") }, BoardActionMode.MultiMode, 0);
        Queue.PerformStep();

        Assert.Equal("called", string.Join(" ", ran));
    }

    [Theory]
    [InlineData(0.6f, "called")]
    [InlineData(0.4f, "")]
    public void ADelayedCallbackCallsAfterItsDelay(float seconds, string expected)
    {
        // Tweens are shared by the whole process, so leftovers are cleared before time is moved.
        Tweens.KillAll();
        Queue.AddAction(new CallbackAction { Delay = 0.5f, Callback = _ => ran.Add("called") }, BoardActionMode.MultiMode, 0);
        Queue.PerformStep();
        Assert.Empty(ran);

        // With a delay of 0.5, twelve updates of 0.05 (0.6) pass the end, while eight (0.4) stop
        // short of it.
        Advance(seconds);

        Assert.Equal(expected, string.Join(" ", ran));
    }

    [Fact]
    public void ACancelledCallbackNeverCallsBack()
    {
        Tweens.KillAll();
        var pending = new CallbackAction { Delay = 0.5f, Callback = _ => ran.Add("pending") };
        var early = new CallbackAction { Callback = _ => ran.Add("early") };
        Queue.AddAction(pending, BoardActionMode.MultiMode, 0);
        Queue.AddAction(early, BoardActionMode.MultiMode, 0);
        // The two cancels cover both moments: "early" is cancelled while still queued, "pending"
        // after its step has run and 0.2 of its 0.5 seconds have gone. The last Advance goes well
        // past the delay.
        early.CancelAction();
        Queue.PerformStep();
        Advance(0.2f);
        pending.CancelAction();
        Advance(1f);

        Assert.Empty(ran);
    }

    [Fact]
    public void AnAnimationStartActionStartsItsAnimationAtTheEndOfTheNextStep()
    {
        var animation = new RecordingAnimation("later", ran, completeAtOnce: false);
        Queue.AddAction(
            Named("chain", b => b.ActionExecutor!.AddAction(new AnimationStartAction { Animation = animation }, BoardActionMode.MultiMode, 0)),
            BoardActionMode.MultiMode,
            0);

        Queue.PerformStep();
        // The first step ran "chain", which merely queued the start action, so the renderer has
        // not heard of the animation yet. The second step runs that action and then starts the
        // animation in its own closing phase.
        Assert.False(Renderer.IsAnimationInQueue<RecordingAnimation>());
        Queue.PerformStep();

        Assert.Equal("chain animate later", string.Join(" ", ran));
    }

    [Fact]
    public void AnimationsStartFromTheEndAndOneQueuedInsideAnotherWaitsForTheNextCall()
    {
        // The queue is A, B, C and is walked from the back. B adds D during the walk, behind the
        // position already reached, so D has to wait for the second call, which does not animate
        // the other three again.
        var a = new RecordingAnimation("A", ran, completeAtOnce: false);
        var d = new RecordingAnimation("D", ran, completeAtOnce: false);
        var b = new RecordingAnimation("B", ran, completeAtOnce: false) { OnAnimate = r => r.AddAnimationToQueue(d) };
        var c = new RecordingAnimation("C", ran, completeAtOnce: false);
        Renderer.AddAnimationToQueue(a);
        Renderer.AddAnimationToQueue(b);
        Renderer.AddAnimationToQueue(c);

        Renderer.PerformAnimations();
        Assert.Equal("animate C animate B animate A", string.Join(" ", ran));

        Renderer.PerformAnimations();
        Assert.Equal("animate C animate B animate A animate D", string.Join(" ", ran));
        // Performing animations are listed in the order they started, not the order they were
        // queued.
        Assert.Equal(new BoardAnimation[] { c, b, a, d }, Renderer.GetPerformingAnimations());
    }

    [Fact]
    public void CompletionsThatShortenTheQueueRestartTheWalkAndStartOnlyTheRest()
    {
        // The queue is n0, n1, sweep, n2, n3. By the time sweep runs, n3 and n2 have started; it
        // then completes n3, n2, n1 and itself, which leaves n0 alone at index 0 while the walk is
        // due at index 1.
        var started = new List<RecordingAnimation>();
        for (var i = 0; i < 4; i++)
        {
            started.Add(new RecordingAnimation("n" + i, ran, completeAtOnce: false));
        }

        // The third from the end completes everything above and below it, so the walk runs past the queue's end.
        var sweeper = new RecordingAnimation("sweep", ran, completeAtOnce: true)
        {
            OnAnimate = r =>
            {
                started[3].CompleteAnimation(r);
                started[2].CompleteAnimation(r);
                started[1].CompleteAnimation(r);
            },
        };
        Renderer.AddAnimationToQueue(started[0]);
        Renderer.AddAnimationToQueue(started[1]);
        Renderer.AddAnimationToQueue(sweeper);
        Renderer.AddAnimationToQueue(started[2]);
        Renderer.AddAnimationToQueue(started[3]);

        Renderer.PerformAnimations();

        // n1 is completed before its turn, so it has a "complete" but no "animate". n0 is animated
        // once, after the walk has started over.
        Assert.Equal(
            "animate n3 animate n2 animate sweep complete n3 complete n2 complete n1 complete sweep animate n0",
            string.Join(" ", ran));
        // A started animation stays in the queue list until it completes, so n0 appears in both
        // lists.
        Assert.Equal(new BoardAnimation[] { started[0] }, Renderer.GetAnimationsQueue());
        Assert.Equal(new BoardAnimation[] { started[0] }, Renderer.GetPerformingAnimations());
    }

    [Fact]
    public void CompletionHandlersStillFindTheAnimationInTheRendererLists()
    {
        var animation = new RecordingAnimation("A", ran, completeAtOnce: false);
        var seen = string.Empty;
        // The handler reads the lists while CompleteAnimation is still running, which shows that
        // the event is raised before the animation is removed from them.
        animation.OnCompleteEvent += done =>
            seen = $"{Renderer.GetAnimationsQueue().Contains(done)} {Renderer.GetPerformingAnimations().Contains(done)}";
        Renderer.AddAnimationToQueue(animation);
        Renderer.PerformAnimations();

        animation.CompleteAnimation(Renderer);

        Assert.Equal("True True", seen);
        Assert.Empty(Renderer.GetAnimationsQueue());
        Assert.Empty(Renderer.GetPerformingAnimations());
        Assert.Empty(Renderer.GetPerformingAnimations<RecordingAnimation>());
    }

    [Fact]
    public void StoppingMovesAtACellStopsOnlyTheMovesOntoItAndTheResetsAtIt()
    {
        // A move is matched by its target To and a reset by its cell At, so one of each kind is
        // aimed at the stopped cell and one at another.
        var at = BoardFixture.At(1, 1);
        var elsewhere = BoardFixture.At(2, 1);
        var moveHere = new StoppableMove { To = at };
        var moveAway = new StoppableMove { To = elsewhere };
        var resetHere = new StoppableReset { At = at };
        var resetAway = new StoppableReset { At = elsewhere };
        foreach (var animation in new BoardAnimation[] { moveHere, moveAway, resetHere, resetAway })
        {
            Renderer.AddAnimationToQueue(animation);
        }

        Renderer.PerformAnimations();
        Renderer.StopMoveAnimationsAt(Renderer, at);

        // Stopping completes these test animations, which takes them out of the queue; those left
        // are the ones that were not stopped.
        Assert.Equal(new BoardAnimation[] { moveAway, resetAway }, Renderer.GetAnimationsQueue());
    }

    private static void Advance(float seconds)
    {
        // Time moves in steps of 0.05. The small margin keeps rounding in the summed float from
        // adding one update too many: 0.4 gives eight.
        for (var t = 0f; t < seconds - 0.0001f; t += 0.05f)
        {
            TweenEngine.Current.Update(0.05f, 0.05f);
        }
    }

    private NamedAction Named(string name, Action<BoardController>? also = null) => new(name, ran, also);

    private sealed class NamedAction : IBoardAction
    {
        /// <summary>
        /// Taken once for the class and shared by its instances, which is what makes two
        /// NamedActions the same to SingleMode.
        /// </summary>
        private static readonly int ClassGuid = ECSManager.GetNextGuid();
        private readonly string name;
        private readonly List<string> ran;
        private readonly Action<BoardController>? also;

        public NamedAction(string name, List<string> ran, Action<BoardController>? also)
        {
            this.name = name;
            this.ran = ran;
            this.also = also;
        }

        public int Guid => ClassGuid;

        public bool PerformAction(BoardController gameBoardController)
        {
            ran.Add(name);
            // Runs after the name is recorded, so whatever it performs at once appears behind this
            // action in the list.
            also?.Invoke(gameBoardController);
            return true;
        }
    }

    /// <summary>
    /// Differs from NamedAction in its class number, to show that SingleMode refuses by class and
    /// not by lane.
    /// </summary>
    private sealed class OtherAction : IBoardAction
    {
        private static readonly int ClassGuid = ECSManager.GetNextGuid();
        private readonly List<string> ran;

        public OtherAction(List<string> ran) => this.ran = ran;

        public int Guid => ClassGuid;

        public bool PerformAction(BoardController gameBoardController)
        {
            ran.Add("other");
            return true;
        }
    }

    private sealed class ThrowingAction : IBoardAction
    {
        private static readonly int ClassGuid = ECSManager.GetNextGuid();
        private readonly BoardPosition cell;

        public ThrowingAction(BoardPosition cell) => this.cell = cell;

        public int Guid => ClassGuid;

        public bool PerformAction(BoardController gameBoardController)
        {
            // Locks twice and throws without unlocking, so the queue has to release more than one
            // lock for the same locker.
            gameBoardController.BoardLogic!.LockCell(cell, this);
            gameBoardController.BoardLogic.LockCell(cell, this);
            throw new InvalidOperationException("bad cell");
        }
    }

    private sealed class RecordingAnimation : BoardAnimation
    {
        private readonly string name;
        private readonly List<string> ran;
        private readonly bool completeAtOnce;

        public RecordingAnimation(string name, List<string> ran, bool completeAtOnce)
        {
            this.name = name;
            this.ran = ran;
            this.completeAtOnce = completeAtOnce;
            // Subscribed in the constructor, so "complete" is written however the animation ends,
            // be it by itself, by another animation or by the test.
            OnCompleteEvent += _ => ran.Add("complete " + name);
        }

        public Action<BoardRenderer>? OnAnimate { get; init; }

        public override void Animate(BoardRenderer context)
        {
            ran.Add("animate " + name);
            OnAnimate?.Invoke(context);
            // Comes after OnAnimate, so anything the hook completes is recorded before this
            // animation's own completion.
            if (completeAtOnce)
            {
                CompleteAnimation(context);
            }
        }
    }

    private sealed class StoppableMove : MovePieceFromToAnimation
    {
        /// <summary>
        /// Does nothing, so the move neither touches a piece nor finishes by itself and is still
        /// performing when the stop comes.
        /// </summary>
        public override void Animate(BoardRenderer context)
        {
        }

        public override void StopAnimation(BoardRenderer context) => CompleteAnimation(context);
    }

    private sealed class StoppableReset : ResetPiecePositionAnimation
    {
        public override void Animate(BoardRenderer context)
        {
        }

        /// <summary>
        /// Completing on a stop makes the stop visible to the test, as the reset then leaves the
        /// renderer's queue.
        /// </summary>
        public override void StopAnimation(BoardRenderer context) => CompleteAnimation(context);
    }
}
