using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.Ui;
using Fernhollow.Engine.Assets;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>The quest button as the HUD template builds it: its label, its icon and the piece fly-ins look for.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestButtonTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly PieceTypeFixture types = new();

    public QuestButtonTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        types.LoadShipped();
        ui.Manager.Init([UIWindowType.MainWindow]);
        ui.Host.Frames(30);
    }

    public void Dispose()
    {
        types.Dispose();
        ui.Dispose();
    }

    // A count past the target shows the target; the number is orange until done, then brown; a card shows "x" and the target.
    [Theory]
    [InlineData(7, TaskState.InProgress, true, "5/5", "FE4704")]
    [InlineData(2, TaskState.InProgress, true, "2/5", "FE4704")]
    [InlineData(5, TaskState.Completed, true, "5/5", "783000")]
    [InlineData(2, TaskState.InProgress, false, "x5", null)]
    public void TheLabelShowsTheCountUpToTheTarget(int value, TaskState state, bool interactive, string shown, string? numberColour)
    {
        var quest = Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":5"));
        var task = (TaskCounterEntity)quest.Tasks[0];
        task.CurrentValue = value;
        task.State = state;
        quest.State = state;
        var button = Button();

        button.Init(quest, interactive);

        var text = button.Title!.Text;
        Assert.Equal(shown, RichTextParser.StripTags(text));
        if (numberColour != null)
        {
            Assert.StartsWith($"<font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR Number Default Brown\"><color=#{numberColour}>", text, StringComparison.Ordinal);
        }
    }

    // The task's own icon, its currency's, the abbreviation of its piece; anything else the question mark, never a path.
    [Theory]
    [InlineData(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":1,""ComponentsCache"":[{""$type"":""QuestDescriptionComponent"",""Ico"":""Fog1""}]", "Fog1")]
    [InlineData(@"""$type"":""TaskCurrencyCollectEntity"",""CurrencyName"":""Coins"",""TargetValue"":30", "icon_Coins")]
    [InlineData(@"""$type"":""TaskCreatePieceEntity"",""PieceUid"":""A2"",""TargetValue"":1", "A2")]
    [InlineData(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":1", UiQuestButton.FallbackIcon)]
    [InlineData(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":1,""ComponentsCache"":[{""$type"":""QuestDescriptionComponent"",""Ico"":""../art/Fog1""}]", UiQuestButton.FallbackIcon)]
    [InlineData(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":1,""ComponentsCache"":[{""$type"":""QuestDescriptionComponent"",""Ico"":""NoSuchPicture""}]", UiQuestButton.FallbackIcon)]
    public void TheIconIsTheTasksOwnItsCurrencysOrItsPiecesElseTheQuestionMark(string fields, string icon)
    {
        var task = Task(fields);
        Assert.Equal(icon, UiQuestButton.GetIconName(task));

        var image = new Fernhollow.Engine.Scene.SceneObject("icon").AddComponent<Image>();
        Assert.Null(UiQuestButton.GetIcon(task, null, null, image));
        Assert.Same(Fernhollow.Data.Icons.SpriteResolver.Get(icon), image.Sprite);
    }

    [Fact]
    public void AButtonOfAPieceTaskIsWherePiecesOfThatTypeLand()
    {
        var button = Button();

        button.Init(Quest(Task(@"""$type"":""TaskCreatePieceEntity"",""PieceUid"":""A2"",""TargetValue"":1")), true);
        Assert.Equal(PieceType.Parse("A2").ToString(System.Globalization.CultureInfo.InvariantCulture), button.ItemUid);
        Assert.Equal("QuestButton_q", button.SceneObject.Name);

        button.Init(Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":1")), true);
        Assert.Equal(string.Empty, button.ItemUid);
    }

    [Fact]
    public void APieceOnlyTaskNamesItsPieceAndHasNoCompletion()
    {
        var task = new DummyPieceTask(PieceType.Parse("A2"));

        Assert.Equal(PieceType.Parse("A2"), task.PieceId);
        Assert.Throws<NotImplementedException>(() => task.Check());
        Assert.Equal("A2", UiQuestButton.GetIconName(task));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("global")]
    public void EveryShippedQuestsFirstTaskShowsAPicture(string scope)
    {
        var quests = JArray.Parse((string)Fernhollow.Data.Content.ContentService.Current.GetObjectByName($"configs/{scope}_quests.data")!);
        var tasks = JArray.Parse((string)Fernhollow.Data.Content.ContentService.Current.GetObjectByName($"configs/{scope}_questTasks.data")!)
            .ToDictionary(t => (string)t["Id"]!, t => (JObject)t);
        foreach (var quest in quests)
        {
            var first = (string)quest["TaskDefs"]![0]!["TaskId"]!;
            var task = QuestRecordTypes.Instantiate<TaskEntity>(tasks[first], out var error) ?? throw new InvalidOperationException(error);
            Assert.True(UiQuestButton.GetIconName(task) != UiQuestButton.FallbackIcon, first + " shows no picture");
        }
    }

    private static TaskEntity Task(string fields) =>
        QuestRecordTypes.Instantiate<TaskEntity>(JObject.Parse(@"{""Id"":""t""," + fields + "}"), out var error) ?? throw new InvalidOperationException(error);

    private static StoryQuestEntity Quest(TaskEntity task)
    {
        var quest = new StoryQuestEntity { Id = "q" };
        quest.RegisterComponent(task);
        return quest;
    }

    private static UiQuestButton Button() =>
        Templates.Instantiate(UiQuestButton.TemplateName, null)!.GetComponent<UiQuestButton>()!;
}
