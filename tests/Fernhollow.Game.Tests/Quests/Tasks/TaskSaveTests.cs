/*
 * Checks that quest tasks survive a restart. Each test writes quest and task data files through
 * QuestFixture, starts the quest, then restarts the fixture and reads the task back from the
 * active quest. One test expects progress and target to carry over; the other changes the data
 * files in between and expects the quest to hold the new task, at zero but in progress.
 */
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Tasks;

/// <summary>Task progress across a restart, and profiles saved while the shipped quests still had placeholder tasks.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TaskSaveTests : IDisposable
{
    private readonly QuestFixture fixture;

    public TaskSaveTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new QuestFixture();
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(new Fernhollow.SafeQueue.QueueManager());
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ARestartKeepsTheValueAndTheDrawnTarget()
    {
        fixture.Write("main_quests.data", QuestFixture.Story("q", ("q.match", 0)));
        // The wide range from 6 to 1000 makes a target drawn afresh after the restart very
        // unlikely to equal the first one, and its minimum keeps the value of 4 short of
        // completion.
        fixture.Write("main_questTasks.data", new JObject { ["$type"] = "TaskMatchEntity", ["Id"] = "q.match", ["PieceId"] = 0, ["TargetMin"] = 6, ["TargetMax"] = 1000 });
        var quests = fixture.Start();
        quests.StartQuestById("q", null);
        var task = (TaskCounterEntity)quests.GetActiveQuestById("q")!.Tasks[0];
        task.CurrentValue = 4;
        var target = task.TargetValue;

        var again = (TaskCounterEntity)fixture.Restart().GetActiveQuestById("q")!.Tasks[0];
        Assert.Equal((4, target, TaskState.InProgress), (again.CurrentValue, again.TargetValue, again.State));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void AProfileSavedWithAPlaceholderTaskKeepsItsQuestAndTheNewTaskStartsFresh()
    {
        fixture.Write("main_quests.data", QuestFixture.Story("q", ("q.wait", 0)));
        fixture.Write("main_questTasks.data", new JObject { ["$type"] = "TaskDummyEntity", ["Id"] = "q.wait" });
        fixture.Start().StartQuestById("q", null);
        // Saves the quest with its placeholder before the data files change; the restart then
        // meets a saved task id that the new data no longer has.
        fixture.Profile.LocalQuestSave!.Update(fixture.Quests);

        // The next build points the quest at a counting task under a new id.
        fixture.Write("main_quests.data", QuestFixture.Story("q", ("q.1", 0)));
        fixture.Write("main_questTasks.data", new JObject { ["$type"] = "TaskUseWorkerEntity", ["Id"] = "q.1", ["TargetValue"] = 2 });
        var quest = fixture.Restart().GetActiveQuestById("q");

        Assert.NotNull(quest);
        var task = Assert.IsType<TaskUseWorkerEntity>(Assert.Single(quest!.Tasks));
        Assert.Equal((0, 2), (task.CurrentValue, task.TargetValue));
        Assert.True(task.IsInProgress());
        Assert.Empty(fixture.Errors);
    }
}
