/*
 * Pins down how a counting task moves between states, settles its target and survives a save,
 * mostly through TaskUseWorkerEntity. Read builds a task from JSON by way of QuestRecordTypes;
 * Again builds a second one and applies a packed string to it, as loading a save would. Logged
 * errors are gathered in a list that several tests use to tell whether, and how often, something
 * was attempted.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Tasks;

/// <summary>The counter base: the value setter, the check and comparison, the target's settling and the packed string with its tail.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TaskCounterTests : IDisposable
{
    private readonly List<string> errors = new();

    public TaskCounterTests(ServicesFixture services)
    {
        services.StartClean();
        Logger.ErrorRaised += OnError;
    }

    /// <summary>
    /// The event is static, so a handler left attached would keep this instance alive and
    /// collecting errors from later tests.
    /// </summary>
    public void Dispose() => Logger.ErrorRaised -= OnError;

    [Fact]
    public void AChangeOfANewTaskGoesThroughInProgressAndNotifiesOnceInItsFinalState()
    {
        var task = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""t"",""TargetValue"":1}");
        task.Start();
        var seen = new List<TaskState>();
        task.OnChanged += t => seen.Add(t.State);

        // Setting the value it already has changes nothing and raises nothing, even on a started
        // task.
        task.CurrentValue = 0;
        Assert.Empty(seen);

        // The value 1 meets the target of 1, so New, InProgress and Completed are passed within
        // one assignment. Listeners hear once, after the last step, and never see InProgress.
        task.CurrentValue = 1;
        Assert.Equal(new[] { TaskState.Completed }, seen);

        task.CurrentValue = 1;
        Assert.Single(seen);
    }

    [Fact]
    public void APendingTaskCountsNothingAndStartPastPendingRaisesNothing()
    {
        var task = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""t"",""TargetValue"":2}");
        // The event arrives before Start, so it is dropped: it is not counted later, and the same
        // event after Start is the first to move the task.
        task.OnBoardEvent(Fernhollow.Board.GameEventsCodes.WorkerUsed, null);
        Assert.Equal(0, task.CurrentValue);
        Assert.False(task.Check());

        task.Start();
        task.OnBoardEvent(Fernhollow.Board.GameEventsCodes.WorkerUsed, null);
        Assert.Equal(TaskState.InProgress, task.State);
        var raised = 0;
        task.OnChanged += _ => raised++;
        // A second Start must not put a task that is under way back to New or tell its listeners
        // anything.
        task.Start();
        Assert.Equal(TaskState.InProgress, task.State);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// The current value stands on the left of the operator: GreaterThan with 4 and 3 is true. With
    /// a target of 0, GreaterOrEqual is met before anything has been counted, while LessThan is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(CompareOperatorType.GreaterOrEqual, 3, 3, true)]
    [InlineData(CompareOperatorType.GreaterOrEqual, 2, 3, false)]
    [InlineData(CompareOperatorType.LessOrEqual, 3, 3, true)]
    [InlineData(CompareOperatorType.LessOrEqual, 4, 3, false)]
    [InlineData(CompareOperatorType.GreaterThan, 3, 3, false)]
    [InlineData(CompareOperatorType.GreaterThan, 4, 3, true)]
    [InlineData(CompareOperatorType.LessThan, 2, 3, true)]
    [InlineData(CompareOperatorType.LessThan, 0, 0, false)]
    [InlineData(CompareOperatorType.Equal, 3, 3, true)]
    [InlineData(CompareOperatorType.Equal, 4, 3, false)]
    [InlineData(CompareOperatorType.NotEqual, 4, 3, true)]
    [InlineData(CompareOperatorType.NotEqual, 3, 3, false)]
    [InlineData(CompareOperatorType.GreaterOrEqual, 0, 0, true)]
    public void CompareAndCheck(CompareOperatorType op, int current, int target, bool done)
    {
        var task = new TaskUseWorkerEntity { Id = "t", CompareOperator = op, TargetValue = target, CurrentValue = current };
        Assert.Equal(done, task.Compare(current, target));
        task.State = TaskState.InProgress;
        var raised = 0;
        task.OnChanged += _ => raised++;
        Assert.Equal(done, task.Check());
        Assert.Equal(done ? TaskState.Completed : TaskState.InProgress, task.State);
        // Check moves the state but stays silent; a caller that needs listeners told can't rely on
        // it for that.
        Assert.Equal(0, raised);
        // An operator outside the enum throws instead of counting as not met.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TaskUseWorkerEntity { CompareOperator = (CompareOperatorType)9 }.Compare(1, 1));
    }

    /// <summary>
    /// A fixed target is kept. With no target or range, or with a minimum above the maximum, the
    /// target falls back to 1 and an error is logged. Otherwise it is drawn from the range with
    /// both ends included, so 2 to 4 can give 2, 3 or 4.
    /// </summary>
    [Theory]
    [InlineData(@"""TargetValue"":5", 5, 5, null)]
    [InlineData(@"", 1, 1, "Range error: TargetMin <= 0 || TargetMax <= 0. '1' used as fallback")]
    [InlineData(@"""TargetMin"":5,""TargetMax"":2", 1, 1, "Range error: TargetMin 5 > TargetMax 2. '1' used as fallback")]
    [InlineData(@"""TargetMin"":3,""TargetMax"":3", 3, 3, null)]
    [InlineData(@"""TargetMin"":2,""TargetMax"":4", 2, 4, null)]
    public void TheTargetIsSettledAfterTheRecord(string fields, int low, int high, string? error)
    {
        var seen = new HashSet<int>();
        // The target is drawn at random, so one object proves little. If the draw is even, sixty
        // draws from three values miss one of them less than once in a billion runs.
        for (var i = 0; i < 60; i++)
        {
            var task = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""t""" + (fields.Length > 0 ? "," + fields : string.Empty) + "}");
            seen.Add(task.TargetValue);
        }

        Assert.Equal(Enumerable.Range(low, high - low + 1).ToHashSet(), seen);
        if (error == null)
        {
            Assert.Empty(errors);
        }
        else
        {
            // Each of the sixty objects settles its own target and can log the same line, so only
            // the first is compared.
            Assert.Equal("[TaskCounterEntity] => [t] " + error, errors[0]);
        }
    }

    [Fact]
    public void PackingWritesTheTailExactlyForARangeAndASavedTailWins()
    {
        var fixedTarget = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""f"",""TargetValue"":5}");
        fixedTarget.Start();
        fixedTarget.CurrentValue = 2;
        var packed = fixedTarget.Serialize();
        // With a one-character id and a fixed target the packed string is six characters long. A
        // task with a range continues at index 6 with the 'A' that opens the tail.
        Assert.Equal(1 + 1 + 2 + 2, packed.Length);
        Assert.DoesNotContain('A', packed[2..]);

        // Equal bounds leave nothing to draw, yet the record still counts as a range and so gets a
        // tail.
        var range = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""r"",""TargetMin"":3,""TargetMax"":3}");
        var tail = range.Serialize();
        Assert.Equal('A', tail[1 + 1 + 2 + 2]);
        Assert.Equal(3, Again(tail, @"""TargetMin"":3,""TargetMax"":3").TargetValue);

        // A drawn target comes back from the save whatever the new object drew.
        var drawn = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""r"",""TargetMin"":2,""TargetMax"":9}");
        // Forces a value that lies inside the range. Each new object draws its own target from 2
        // to 9, so ten matches in a row can only come from the saved tail.
        drawn.TargetValue = 7;
        var saved = drawn.Serialize();
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(7, Again(saved, @"""TargetMin"":2,""TargetMax"":9").TargetValue);
        }

        // A string that ends after the value keeps the configured target, so a changed record takes effect.
        var read = Again(packed, @"""TargetValue"":8");
        // The value 2 and the state come from the save, while the target 8 comes from the new
        // record, since the saved string says nothing about a target.
        Assert.Equal((2, 8, TaskState.InProgress), (read.CurrentValue, read.TargetValue, read.State));
    }

    /// <summary>
    /// The id can be read from a packed string or from an object with an Id property; an object
    /// without one gives null instead of throwing.
    /// </summary>
    [Fact]
    public void GetIdReadsBothTokens()
    {
        var task = new TaskUseWorkerEntity { Id = "daily.workers", TargetValue = 1 };
        Assert.Equal("daily.workers", TaskEntity.GetId(new JValue(task.Serialize())));
        Assert.Equal("old", TaskEntity.GetId(new JObject { ["Id"] = "old", ["State"] = 1 }));
        Assert.Null(TaskEntity.GetId(new JObject { ["State"] = 1 }));
    }

    [Fact]
    public void ADynamicTargetIsComputedOnceEvenWhenItFailedAndASavedZeroIsComputedAgain()
    {
        var task = Read(@"{""$type"":""TaskConvertProductEntity"",""Id"":""p"",""PieceId"":-1}");
        Assert.Equal(0, task.TargetValue);
        Assert.Single(errors, e => e.Contains("CalculateDynamicTarget: Can't access the board", StringComparison.Ordinal));
        // The first read failed for want of a board and gave 0. The second returns that 0 without
        // trying again, so there is still just one error.
        Assert.Equal(0, task.TargetValue);
        Assert.Single(errors, e => e.Contains("CalculateDynamicTarget", StringComparison.Ordinal));

        var packed = task.Serialize();
        Assert.Equal('A', packed[1 + 1 + 2 + 2]);
        var again = Again(packed, @"""PieceId"":-1", "TaskConvertProductEntity");
        // Read only for its effect: the target restored from the save is 0, which counts as not
        // yet computed, so reading it calculates again and logs the second error.
        _ = again.TargetValue;
        Assert.Equal(2, errors.Count(e => e.Contains("CalculateDynamicTarget", StringComparison.Ordinal)));

        // A target given in the record leaves nothing to calculate, so the error count stays at 2.
        var kept = Read(@"{""$type"":""TaskConvertProductEntity"",""Id"":""p"",""TargetValue"":4}");
        Assert.Equal(4, kept.TargetValue);
        Assert.Equal(2, errors.Count(e => e.Contains("CalculateDynamicTarget", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheDescriptionGivesTextsIconAndTheDebugText()
    {
        var task = Read(@"{""$type"":""TaskUseWorkerEntity"",""Id"":""w"",""TargetValue"":2,""ComponentsCache"":[{""$type"":""QuestDescriptionComponent"",""Message"":""task.w.message"",""Ico"":""Fog1""}]}");
        Assert.Equal("task.w.message", task.GetLocalizedMessage());
        // A missing title gives null but a missing hint gives an empty string, so callers have to
        // treat the two differently.
        Assert.Null(task.GetLocalizedTitle());
        Assert.Equal(string.Empty, task.GetLocalizedHint());
        Assert.Equal("Fog1", task.GetIco());
        Assert.Equal("TaskUseWorkerEntity [w], State: Pending, Progress: 0/2", task.ToString());
        // This kind reports no progress, so its text says N/A where a counter shows
        // current/target.
        Assert.Equal("TaskDummyEntity [d], State: Pending, Progress: N/A", new TaskDummyEntity { Id = "d" }.ToString());

        // A kind with a hint set asks it: with no board there is nothing to point at, which the controller says.
        task.Hint();
        Assert.DoesNotContain(errors, e => e.Contains("is not initialized", StringComparison.Ordinal));
        new TaskKillObstacleEntity { Id = "o" }.Hint();
        Assert.Contains("[TaskKillObstacleEntity] => Hint: TaskHintController is not initialized", errors);
    }

    /// <summary>
    /// Turns a failed instantiation into an exception carrying the factory's message, so a bad
    /// record fails here and not later as a null reference.
    /// </summary>
    private static TaskEventCounterEntity Read(string json) =>
        QuestRecordTypes.Instantiate<TaskEventCounterEntity>(JObject.Parse(json), out var error) ?? throw new InvalidOperationException(error);

    /// <summary>
    /// The new object's id is "x" whatever id was packed, so the callers compare only the value,
    /// the target and the state.
    /// </summary>
    private static TaskCounterEntity Again(string packed, string fields, string kind = "TaskUseWorkerEntity")
    {
        var task = QuestRecordTypes.Instantiate<TaskCounterEntity>(JObject.Parse(@"{""$type"":""" + kind + @""",""Id"":""x""," + fields + "}"), out var error)
            ?? throw new InvalidOperationException(error);
        task.DeserializeAndApply(packed);
        return task;
    }

    private void OnError(string line, bool _) => errors.Add(line);
}
