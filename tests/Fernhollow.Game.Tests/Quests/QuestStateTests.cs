/*
 * Checks the state rules of a single quest: claiming, moving to in progress, forced completion,
 * and how the states and orders of its tasks drive its own. The quests are built by hand, with no
 * manager or game data behind them. Start opens the tasks of the active order, and later task
 * changes update the quest, whose OnChanged event several tests count.
 */
using Fernhollow.Quests;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

public sealed class QuestStateTests
{
    /// <summary>
    /// A null target means the call must throw and leave the state as it was. Claiming a claimed
    /// quest still returns true but raises no event, so listeners hear of a claim once.
    /// </summary>
    [Theory]
    [InlineData(TaskState.Completed, TaskState.Claimed, 1)]
    [InlineData(TaskState.Claimed, TaskState.Claimed, 0)]
    [InlineData(TaskState.InProgress, null, 0)]
    [InlineData(TaskState.New, null, 0)]
    [InlineData(TaskState.Pending, null, 0)]
    public void ClaimingAcceptsACompletedQuestIsSilentOnAClaimedOneAndNamesAnyOtherState(TaskState from, TaskState? to, int callbacks)
    {
        var quest = new StoryQuestEntity { Id = "q", State = from };
        var raised = 0;
        quest.OnChanged += (_, _) => raised++;

        if (to == null)
        {
            var error = Assert.Throws<ArgumentException>(() => quest.SetClaimedState());
            Assert.Equal($"Can't set Claimed state when quest is in '{from}' state!", error.Message);
            Assert.Equal(from, quest.State);
        }
        else
        {
            Assert.True(quest.SetClaimedState());
            Assert.Equal(to, quest.State);
        }

        Assert.Equal(callbacks, raised);
    }

    /// <summary>
    /// Setting InProgress again is accepted without an event, while a completed or claimed quest
    /// throws.
    /// </summary>
    [Theory]
    [InlineData(TaskState.Pending, TaskState.InProgress, 1)]
    [InlineData(TaskState.New, TaskState.InProgress, 1)]
    [InlineData(TaskState.InProgress, TaskState.InProgress, 0)]
    [InlineData(TaskState.Completed, null, 0)]
    [InlineData(TaskState.Claimed, null, 0)]
    public void InProgressIsRefusedOnceTheQuestIsDone(TaskState from, TaskState? to, int callbacks)
    {
        var quest = new StoryQuestEntity { Id = "q", State = from };
        var raised = 0;
        quest.OnChanged += (_, _) => raised++;

        if (to == null)
        {
            Assert.Equal($"Can't set InProgress state when quest is in '{from}' state!", Assert.Throws<ArgumentException>(quest.SetInProgressState).Message);
        }
        else
        {
            quest.SetInProgressState();
        }

        // A refused row has no target state, so the quest must still be in the one it started
        // from.
        Assert.Equal(to ?? from, quest.State);
        Assert.Equal(callbacks, raised);
    }

    [Theory]
    [InlineData(TaskState.InProgress, TaskState.Completed)]
    [InlineData(TaskState.New, TaskState.Completed)]
    [InlineData(TaskState.Claimed, TaskState.Claimed)]
    public void ForceCompleteLeavesTasksAndAClaimedQuestAlone(TaskState from, TaskState to)
    {
        var quest = WithTasks((0, "a"));
        quest.Start(null);
        // The state is set after Start, so each row begins from it whatever Start made of the
        // quest.
        quest.State = from;

        quest.ForceComplete(true);

        Assert.Equal(to, quest.State);
        // The quest can be Completed while its task is still New, as forcing it does not touch the
        // tasks.
        Assert.Equal(TaskState.New, quest.Tasks[0].State);
    }

    [Fact]
    public void OnlyTheLowestOrderIsActiveButTheQuestCompletesOnlyWithEveryTask()
    {
        var quest = WithTasks((5, "late"), (2, "early1"), (2, "early2"));
        var changes = new List<string?>();
        quest.OnChanged += (_, task) => changes.Add(task?.Id);

        quest.Start(null);

        // Of the orders 5 and 2 the lower becomes active. The two tasks that have it each raise a
        // change as they open, and late stays Pending.
        Assert.Equal(2, quest.ActiveTasksOrder);
        Assert.Equal(new[] { "early1", "early2" }, quest.ActiveTasks.Select(t => t.Id));
        Assert.Equal(new[] { "early1", "early2" }, changes);
        Assert.Equal(TaskState.Pending, quest.GetTaskById("late")!.State);

        ((TaskDoubleEntity)quest.Tasks[0]).MoveTo(TaskState.InProgress);
        Assert.Equal(TaskState.InProgress, quest.State);
        ((TaskDoubleEntity)quest.Tasks[0]).MoveTo(TaskState.Completed);
        ((TaskDoubleEntity)quest.Tasks[1]).MoveTo(TaskState.Completed);
        // Both tasks of order 2 are done, but late at order 5 is not, so the quest stays
        // InProgress. Indexes 0 and 1 must reach early1 and early2 here, so Tasks has to follow
        // the order, not the registration.
        Assert.Equal(TaskState.InProgress, quest.State);

        ((TaskDoubleEntity)quest.GetTaskById("late")!).MoveTo(TaskState.Claimed);
        // A Claimed task counts as done just as a Completed one does.
        Assert.Equal(TaskState.Completed, quest.State);
    }

    [Fact]
    public void ASavedActiveOrderWinsOverTheRecordsLowestAndTheRestoreIsSilent()
    {
        var saved = WithTasks((1, "a"), (3, "b"));
        saved.Start(null);
        saved.ActiveTasksOrder = 3;
        saved.State = TaskState.InProgress;
        saved.GetTaskById("b")!.State = TaskState.InProgress;
        // The saved array holds the packed quest first, then one packed string for each task.
        var data = JArray.FromObject(new[] { saved.Serialize() }.Concat(saved.Tasks.Select(t => t.Serialize())));

        var restored = WithTasks((1, "a"), (3, "b"));
        var changes = 0;
        restored.OnChanged += (_, _) => changes++;
        restored.Start(data);

        // The 3 comes from the data; a start without it would have picked 1 and opened a instead
        // of b.
        Assert.Equal(3, restored.ActiveTasksOrder);
        Assert.Equal(new[] { "b" }, restored.ActiveTasks.Select(t => t.Id));
        Assert.Equal((TaskState.InProgress, TaskState.InProgress), (restored.State, restored.GetTaskById("b")!.State));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void AForceCheckChecksEveryActiveTaskInOnePass()
    {
        var quest = WithTasks((0, "a"), (0, "b"));
        quest.Start(null);
        foreach (var task in quest.Tasks.Cast<TaskDoubleEntity>())
        {
            // Flagging the instance avoids filling the static Satisfied set, which outlives the
            // test and which this class does not clear.
            task.IsSatisfied = true;
        }

        quest.ForceCheckActiveTasks(null);

        Assert.Equal(TaskState.Completed, quest.State);
    }

    /// <summary>
    /// Registers the tasks in the order given and leaves the quest unstarted, so a test can
    /// subscribe or choose what to pass to Start.
    /// </summary>
    private static QuestEntity WithTasks(params (int Order, string Id)[] tasks)
    {
        var quest = new StoryQuestEntity { Id = "q" };
        foreach (var (order, id) in tasks)
        {
            quest.RegisterComponent(new TaskDoubleEntity { Id = id, Order = order });
        }

        return quest;
    }
}
