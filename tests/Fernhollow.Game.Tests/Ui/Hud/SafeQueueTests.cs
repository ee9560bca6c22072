/*
 * Tests the queue's own rules with two controllable processors instead of the real ones. The gate
 * answers from IsOpen and reports when Fire is called; the frame processor is updated by the
 * host's frames and reports when an action newly becomes ready. Actions note their id in ran, so
 * its order is the order of execution. Nothing runs before queue.Run, and after StopAndClear the
 * queue stays locked. Many tests have a callback change the queue while a check is in progress,
 * since that is where a picked action can become outdated.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.SafeQueue;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The queue with a small set of recording processors: ids, order, ties, re-entrance and the report rules.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SafeQueueTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingTransport log;
    private readonly QueueManager queue = new();
    private readonly GateProcessor gate = new();
    private readonly FrameGateProcessor frame = new();
    private readonly List<string> ran = new();

    /// <summary>
    /// Field initializers run before this body, so the host, queue and processors already exist
    /// when the services are cleaned. The system processor is set up before the processors are
    /// added, because the per-frame one is registered there to get its updates.
    /// </summary>
    public SafeQueueTests(ServicesFixture services)
    {
        log = services.StartCleanWithLog();
        new EcsSystemProcessorInitComponent().Execute();
        queue.AddConditionProcessor(gate);
        queue.AddConditionProcessor(frame);
    }

    public void Dispose() => host.Dispose();

    private QueueActionComponent Action(string? id, int priority = 0, params QueueConditionComponent[] records)
    {
        var action = new QueueActionComponent().SetId(id).SetPriority(priority);
        foreach (var record in records)
        {
            action.AddCondition(record);
        }

        // The id is read when the action runs, not when it is built, so an id assigned or changed
        // in between is the one noted.
        return action.SetAction(() => ran.Add(action.Id!));
    }

    /// <summary>
    /// Needs both processors to agree, so a test can open one and use the other as the trigger.
    /// </summary>
    private QueueActionComponent Gated(string id, int priority = 0) => Action(id, priority, new GateRecord(), new FrameGateRecord());

    private List<string> Waiting() => queue.GetQueuedActions().Select(a => a.Id!).ToList();

    [Fact]
    public void AnonymousIdsCountFrom1001AndARefusedOneStillTakesANumber()
    {
        var first = Action(null, 0, new GateRecord());
        var second = Action(string.Empty, 0, new GateRecord());
        queue.AddAction(first, false);
        queue.AddAction(second, false);
        // Clearing locks the queue but does not restart the numbering: the action refused next
        // becomes 1003, not 1001.
        queue.StopAndClear();
        var refused = Action(null);
        queue.AddAction(refused, false);

        Assert.Equal(new[] { "ANONYMUS_1001", "ANONYMUS_1002", "ANONYMUS_1003" }, new[] { first.Id, second.Id, refused.Id });
        Assert.Equal(new[] { "[QueueComponent] => Queue is locked! Can't add action with id: 'ANONYMUS_1003' " }, log.Errors);
        Assert.Empty(Waiting());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATakenIdIsRefusedUnlessReplacedWhichTakesTheFirstOutOfEveryProcessor(bool replace)
    {
        var first = Gated("Level");
        var second = Gated("Level");
        queue.AddAction(first, false);

        queue.AddAction(second, replace);

        var kept = replace ? second : first;
        Assert.Same(kept, queue.GetActionById("Level"));
        // Both processors are checked, because an old action left behind in either one could still
        // be reported after its replacement.
        Assert.Equal(new[] { kept }, gate.TrackedActions);
        Assert.Equal(new[] { kept }, frame.TrackedActions);
        Assert.Equal(replace ? Array.Empty<string>() : new[] { "[QueueComponent] => Action with id 'Level' already added! Skip AddAction." }, log.Errors);
    }

    [Theory]
    [InlineData("check of all", "A B")] // table order: A took the slot X freed
    [InlineData("event report", "B A")] // the order the processor tracks them: B was queued first
    [InlineData("frame report", "A B")] // the order they became ready: A was released first
    public void EqualPrioritiesRunInTheOrderOfTheListUnderTest(string report, string expected)
    {
        queue.AddAction(Gated("X"), false);
        queue.AddAction(Gated("B"), false);
        // Removing X frees the first slot and A fills it, so the table reads A, B although B was
        // queued earlier. This makes table order and queueing order differ, and each case below
        // can show which one it follows.
        queue.RemoveAction("X");
        var a = Gated("A");
        queue.AddAction(a, false);
        Assert.Equal(new[] { "A", "B" }, Waiting());

        switch (report)
        {
            case "check of all":
                // Both conditions hold before Run, so the first check of the whole table finds
                // both actions ready.
                gate.IsOpen = true;
                frame.ReleaseAll = true;
                host.Frames(1);
                queue.Run();
                break;
            case "event report":
                // The frame condition is met first while the gate is closed, so Fire is what
                // completes both actions, and they run in the gate's tracking order.
                queue.Run();
                frame.ReleaseAll = true;
                host.Frames(1);
                gate.IsOpen = true;
                gate.Fire();
                break;
            default:
                queue.Run();
                // The gate opens without Fire, so nobody hears of it until the frame report, which
                // lists A before B as they were released.
                gate.IsOpen = true;
                frame.Released.AddRange(new[] { a, queue.GetActionById("B")! });
                host.Frames(1);
                break;
        }

        Assert.Equal(expected.Split(' '), ran);
    }

    [Fact]
    public void TheHigherPriorityRunsFirstAndTheRecheckRunsTheOther()
    {
        queue.AddAction(Action("Low", SafeQueuePriority.DEFAULT), false);
        queue.AddAction(Action("High", SafeQueuePriority.COMPENSATION_SCREEN), false);
        Assert.Empty(ran);

        // Run is called once and no frame is played: after High has run, the queue checks again by
        // itself and finds Low.
        queue.Run();

        Assert.Equal(new[] { "High", "Low" }, ran);
        Assert.True(queue.IsRunning);
    }

    [Fact]
    public void ReadySilentBundleUpdatesRunInTheWinnersCheckAheadOfIt()
    {
        queue.Run();
        // The silent updates have the lowest priority, -40, and still run ahead of Win at 5, so
        // the id prefix decides here and not the number.
        foreach (var (id, priority) in new[] { ("NextSilentBundleUpdate_a", -40), ("Win", 5), ("Lose", 0), ("NextSilentBundleUpdate_b", -40) })
        {
            queue.AddAction(Action(id, priority, new GateRecord()), false);
        }

        // Win closes the gate as it runs. Without that, the check that follows would run Lose as
        // well and hide which action had won.
        queue.GetActionById("Win")!.SetAction(() =>
        {
            ran.Add("Win");
            gate.IsOpen = false;
        });
        gate.IsOpen = true;
        gate.Fire();

        Assert.Equal(new[] { "NextSilentBundleUpdate_a", "NextSilentBundleUpdate_b", "Win" }, ran);
        Assert.Equal(new[] { "Lose" }, Waiting());
    }

    [Fact]
    public void AnActionWithoutRecordsOrWithOnlyUnreadOnesRunsAtTheNextCheck()
    {
        queue.AddAction(Action("Bare"), false);
        // No processor in this queue handles UnreadRecord, so such a record must not hold the
        // action back forever.
        queue.AddAction(Action("Unread", 0, new UnreadRecord()), false);
        Assert.Equal(new[] { "Bare", "Unread" }, Waiting());

        queue.Run();

        Assert.Equal(new[] { "Bare", "Unread" }, ran);
    }

    [Fact]
    public void AfterStopAndClearTheQueueIsEmptyAndRefusesAndNoProcessorHearsAnything()
    {
        queue.Run();
        var waiting = Gated("Waiting");
        queue.AddAction(waiting, false);
        var systems = ECSService.Current!.SystemProcessor!;
        Assert.True(systems.IsHasSystem<FrameGateProcessor>());

        queue.StopAndClear();
        // Running a cleared queue logs the first of the two expected errors and adding to it logs
        // the second; neither throws.
        queue.Run();
        queue.AddAction(Action("Late"), false);
        gate.IsOpen = true;
        frame.ReleaseAll = true;
        // Both processors are now ready to let everything through and are triggered directly, so
        // an empty result means that they are really cut off from the queue.
        gate.Fire();
        host.Frames(2);

        Assert.Empty(ran);
        Assert.Empty(Waiting());
        Assert.True(queue.IsLocked);
        Assert.False(queue.IsRunning);
        Assert.Empty(queue.ConditionProcessors);
        Assert.All(new ConditionProcessorComponent[] { gate, frame }, p => Assert.Null(p.Context));
        Assert.Empty(gate.TrackedActions);
        Assert.False(systems.IsHasSystem<FrameGateProcessor>());
        Assert.Equal(0, frame.Reports);
        Assert.Equal(new[] { "[QueueComponent] => Queue is locked and can not be used anymore!", "[QueueComponent] => Queue is locked! Can't add action with id: 'Late' " }, log.Errors);
        // The removed action keeps its records, so it could be queued again elsewhere.
        Assert.NotNull(waiting.GetCondition<GateRecord>());
    }

    [Fact]
    public void ARemovedActionKeepsItsRecordsAndRunsAgainOnceRequeuedAfterSetAction()
    {
        queue.Run();
        var offer = Action("Offer", 0, new GateRecord());
        queue.AddAction(offer, false);
        queue.RemoveAction(offer);
        Assert.Empty(gate.TrackedActions);
        gate.IsOpen = true;

        queue.AddAction(offer, false);
        Assert.Equal(new[] { "Offer" }, ran);
        // An action that has run is spent: queueing it again does nothing until SetAction gives it
        // a new callback, which arms it once more.
        queue.AddAction(offer, false);
        Assert.Equal(new[] { "Offer" }, ran);
        offer.SetAction(() => ran.Add("again"));
        queue.AddAction(offer, false);

        Assert.Equal(new[] { "Offer", "again" }, ran);
        // The action already holds a GateRecord, and adding a second one throws.
        Assert.Throws<ArgumentException>(() => offer.AddCondition(new GateRecord()));
    }

    [Fact]
    public void ACallbackThatRunsTheQueueAgainRunsOnceAndWhatItQueuesRunsInTheNestedPass()
    {
        queue.Run();
        var outer = Action("Outer", 0, new GateRecord());
        outer.SetAction(() =>
        {
            ran.Add("Outer");
            // The action must count as performed before its callback starts, or this call would
            // enter the same callback again without end.
            queue.PerformAction(outer);
            queue.AddAction(Action("Inner"), false);
            queue.CheckAll();
        });
        queue.AddAction(outer, false);
        gate.IsOpen = true;

        gate.Fire();

        Assert.Equal(new[] { "Outer", "Inner" }, ran);
        Assert.Empty(Waiting());
    }

    [Fact]
    public void AnActionRequeuedUnderTheSameIdInANestedPassStaysQueuedAfterTheOuterPassEnds()
    {
        queue.Run();
        var level = Action("Level", 0, new GateRecord());
        // Needs the frame condition as well, which does not hold yet. It therefore stays waiting
        // through the nested and outer passes, and its loss would show.
        var requeued = Action("Level", 0, new GateRecord(), new FrameGateRecord());
        level.SetAction(() =>
        {
            ran.Add("first");
            queue.AddAction(requeued, true);
        });
        queue.AddAction(level, false);
        // The silent update runs first; its nested check runs the level-up, which re-queues itself; then the outer
        // check performs the level-up it had picked once more.
        queue.AddAction(Action("NextSilentBundleUpdate_a", 0, new GateRecord()), false);
        gate.IsOpen = true;

        gate.Fire();

        Assert.Equal(new[] { "NextSilentBundleUpdate_a", "first" }, ran);
        // The finished action and the waiting one share an id, so clearing up after the outer pass
        // must go by the action itself. Removing by id would throw away the new one.
        Assert.Same(requeued, queue.GetActionById("Level"));
        Assert.Equal(new[] { requeued }, frame.TrackedActions);
        frame.ReleaseAll = true;
        host.Frames(1);
        Assert.Equal(new[] { "NextSilentBundleUpdate_a", "first", "Level" }, ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACandidateRemovedInANestedPassNeverRunsInTheOuterOneEvenWhenRequeued(bool requeue)
    {
        queue.Run();
        var win = Action("Win", 5, new GateRecord());
        queue.AddAction(win, false);
        var silent = Action("NextSilentBundleUpdate_a", -40, new GateRecord());
        silent.SetAction(() =>
        {
            ran.Add("silent");
            // The outer check has already picked Win when the silent update runs ahead of it, so
            // the pick must be tested again before it is performed. Being back in the queue is not
            // enough, since the requeued Win now has an unmet condition.
            queue.RemoveAction("Win");
            if (requeue)
            {
                // Back in the queue behind a condition that does not hold yet.
                win.AddCondition(new FrameGateRecord());
                queue.AddAction(win, false);
            }
        });
        queue.AddAction(silent, false);
        gate.IsOpen = true;

        gate.Fire();

        Assert.Equal(new[] { "silent" }, ran);
        Assert.Equal(requeue ? new[] { "Win" } : Array.Empty<string>(), Waiting());
    }

    [Fact]
    public void TheQueueHoldsOneActionPerIdHoweverOftenItIsRequeued()
    {
        queue.Run();
        var level = Action("Level");
        queue.AddAction(level, false);
        level.SetAction(() => ran.Add("again"));
        queue.AddAction(level, false);
        var newcomer = Action("Level", 0, new GateRecord());
        // Accepted although replace is false, because the earlier Level has run and left the
        // queue, which frees its id.
        queue.AddAction(newcomer, false);
        queue.AddAction(Action("Other"), false);

        // Reads the component store itself, as finished actions could pile up there without
        // showing among the waiting ones.
        var held = queue.GetComponent<ECSComponentCollection>(QueueActionComponent.ComponentGuid)!.Components.Cast<QueueActionComponent>().ToList();
        Assert.Equal(new[] { "Level", "again", "Other" }, ran);
        Assert.Single(held, a => a.Id == "Level");
        Assert.Contains(newcomer, held);
        Assert.Equal(new[] { "Level" }, Waiting());
    }

    [Fact]
    public void APerFrameConditionThatHoldsAtAddLetsTheActionRunWithoutWaitingAFrame()
    {
        queue.Run();
        frame.ReleaseAll = true;

        // No frame is played, so the per-frame condition has to be evaluated as part of adding the
        // action.
        queue.AddAction(Action("Now", 0, new FrameGateRecord()), false);

        Assert.Equal(new[] { "Now" }, ran);
    }

    [Fact]
    public void APerFrameProcessorReportsAnActionOnlyWhenItBecomesReadyAgain()
    {
        queue.Run();
        var action = Gated("Waits");
        queue.AddAction(action, false);
        frame.Released.Add(action);
        // The action becomes ready on the first frame and stays ready for the other four, which
        // gives one report and not five. It must drop out and return, as below, to be reported
        // again.
        host.Frames(5);
        Assert.Equal(1, frame.Reports);

        frame.Released.Clear();
        host.Frames(2);
        frame.Released.Add(action);
        host.Frames(3);
        Assert.Equal(2, frame.Reports);
        Assert.Empty(ran);

        gate.IsOpen = true;
        // Opening the gate without Fire reports nothing, and the action is already ready for the
        // frame processor. One frame without it and one with it produce the new report that makes
        // the queue look again.
        frame.Released.Clear();
        host.Frames(1);
        frame.Released.Add(action);
        host.Frames(1);
        Assert.Equal(new[] { "Waits" }, ran);
    }
}
