/*
 * Builds the quest button from its HUD template and follows it from label and icon to the windows
 * a tap opens. The helpers at the end create a task from a JSON fragment, wrap it in a quest with
 * the id "q" that follows a board, and instantiate a button; Init then joins button and quest.
 * Tests that need a running quest set both the quest's and the task's state by hand, since nothing
 * starts them. Raising the task's count to its target then completes the quest, and the button and
 * the open window react. Window changes take frames, so tests advance the host before looking.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>The quest button as the HUD template builds it: its label, its icon and the piece fly-ins look for.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestButtonTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly PieceTypeFixture types = new();

    /// <summary>
    /// The piece types are loaded before the windows start. The queue manager is replaced last, so
    /// the tests read a queue that holds nothing from the start-up frames.
    /// </summary>
    public QuestButtonTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        types.LoadShipped();
        ui.Manager.Init([UIWindowType.MainWindow, UIWindowType.QuestWindow, UIWindowType.SocialQuestWindow]);
        ui.Host.Frames(30);
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(new Fernhollow.SafeQueue.QueueManager());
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
        // The states are set after the count, because a count that reaches the target can complete
        // a running task by itself; the case of 7 out of 5 needs it still in progress.
        task.State = state;
        quest.State = state;
        var button = Button();

        button.Init(quest, interactive);

        var text = button.Title!.Text;
        // The label carries colour tags, so the plain text is compared first and the tags are
        // checked separately.
        Assert.Equal(shown, RichTextParser.StripTags(text));
        if (numberColour != null)
        {
            // Only the part before the slash has the changing colour: for "2/5" that is the 2,
            // while the slash and the target stay brown.
            Assert.Contains($"<color=#{numberColour}>{shown.Split('/')[0]}</color><color=#783000>/", text, StringComparison.Ordinal);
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
        // With an image handed in, no icon object is returned; the sprite is put on that image
        // instead, and it must be the same instance the resolver gives for the name.
        Assert.Null(UiQuestButton.GetIcon(task, null, null, image));
        Assert.Same(Fernhollow.Data.Icons.SpriteResolver.Get(icon), image.Sprite);
    }

    // The HUD's button of a quest that completes: it stops following, queues its window once and fades out; a
    // card's button keeps its glow and follows nothing.
    [Fact]
    public void ADoneQuestsButtonQueuesItsWindowOnceAndFadesOutWhileACardsKeepsItsGlow()
    {
        var quest = Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":2"));
        quest.State = TaskState.InProgress;
        // The task must be in progress as well as its quest, so that reaching the target of 2
        // completes both.
        quest.Tasks[0].State = TaskState.InProgress;
        var button = Button();
        button.Init(quest, true);
        Assert.False(button.Shine!.ActiveSelf);

        var task = (TaskCounterEntity)quest.Tasks[0];
        task.CurrentValue = 2;
        // The wait is slightly longer than the fade, so the alpha can be expected to be exactly 0.
        ui.Host.Seconds(UiQuestButton.FadeSeconds + 0.1);

        Assert.Equal(TaskState.Completed, quest.State);
        Assert.True(button.IsUp);
        Assert.False(button.IsInteractive);
        Assert.True(button.Shine.ActiveSelf);
        Assert.Equal(0f, button.RootCanvasGroup!.Alpha);
        // The action id ends with the quest's id, which is what lets the test find this quest's
        // window among other queued actions.
        Assert.Single(Queue.GetQueuedActions(), a => a.Id == UiQuestButton.CompletedWindowActionPrefix + "q");
        // Another change after completion must not queue a second window, since the button no
        // longer follows the quest.
        task.CurrentValue = 3;
        Assert.Single(Queue.GetQueuedActions(), a => a.Id == UiQuestButton.CompletedWindowActionPrefix + "q");

        var card = Button();
        // The same kind of quest, initialised as not interactive: it glows from the start, stays
        // opaque, and its arrow is given no quest.
        card.Init(Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":2")), false);
        Assert.True(card.Shine!.ActiveSelf);
        Assert.Equal(1f, card.RootCanvasGroup!.Alpha);
        Assert.Null(card.Arrow!.Quest);
    }

    // A quest still pending queues its arrow's wiggle; an arrow disabled before it runs takes it out of the queue.
    [Fact]
    public void APendingQuestsArrowWaitsInTheQueueUntilTheArrowIsDisabled()
    {
        var button = Button();
        // The quest's state is left as created, which is the pending state the arrow waits for.
        button.Init(Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":2")), true);
        Assert.True(Queue.IsActionScheduled(Fernhollow.Quests.Ui.UiQuestButtonArrow.QUEUE_ACTION_ID));

        // Deactivating the arrow's object is enough to withdraw the action; the button and its
        // quest are left as they are.
        button.Arrow!.SceneObject.SetActive(false);

        Assert.False(Queue.IsActionScheduled(Fernhollow.Quests.Ui.UiQuestButtonArrow.QUEUE_ACTION_ID));
    }

    // A tap opens the quest window with the task's message, progress and the quest's reward; the find button closes
    // it, and a quest that completes while it is open closes it too.
    [Fact]
    public void ATapOpensTheQuestWindowWhichTheFindButtonAndTheQuestsCompletionClose()
    {
        var quest = Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":2,""ComponentsCache"":[{""$type"":""QuestDescriptionComponent"",""Message"":""task.w.message"",""Ico"":""Fog1""}]"));
        quest.State = TaskState.InProgress;
        quest.Tasks[0].State = TaskState.InProgress;
        var button = Button();
        button.Init(quest, true);

        button.OnClick();
        // Opening and closing take time, so 40 frames are run after each step before the window's
        // state is read.
        ui.Host.Frames(40);
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.QuestWindow));
        var view = ui.View<Fernhollow.Quests.Ui.UIQuestWindowView>(UIWindowType.QuestWindow);
        Assert.Equal("0/2", RichTextParser.StripTags(Text(view, "#ProgressLabel")));
        Assert.Equal("task.w.message", Text(view, "#Message"));
        Assert.True(SharedWindowsFixture.IsOn(view, "#BtnFind"));

        view.OnFindClick();
        ui.Host.Frames(40);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.QuestWindow));

        // The window is opened a second time to test the other way of closing it: completing the
        // quest instead of pressing find.
        button.OnClick();
        ui.Host.Frames(40);
        ((TaskCounterEntity)quest.Tasks[0]).CurrentValue = 2;
        ui.Host.Frames(40);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.QuestWindow));
        // The model stays cached after closing, so it must let go of the finished quest.
        Assert.Null(ui.Manager.GetCachedModel<Fernhollow.Quests.Ui.UIQuestWindowModel>(UIWindowType.QuestWindow)!.Quest);

        // A done quest's button opens nothing.
        button.OnClick();
        ui.Host.Frames(40);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.QuestWindow));
    }

    [Fact]
    public void AJoinTasksButtonOpensTheSocialWindowWhoseJoinButtonRunsTheJoinAction()
    {
        var quest = Quest(Task(@"""$type"":""TaskFacebookJoinEntity"",""TargetValue"":1"));
        quest.State = TaskState.InProgress;
        quest.Tasks[0].State = TaskState.InProgress;
        var button = Button();
        button.Init(quest, true);

        button.OnClick();
        ui.Host.Frames(40);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.QuestWindow));
        var view = ui.View<Fernhollow.Quests.Ui.UISocialQuestWindowView>(UIWindowType.SocialQuestWindow);
        var model = Assert.IsType<Fernhollow.Quests.Ui.UISocialQuestWindowModel>(view.Model);
        var opened = new List<string>();
        // The launcher and the page address are static and outlive this test, so the launcher is
        // saved here and both are put back in the finally block even if the action throws. The
        // replacement only records the address, so no browser opens.
        var launcher = Fernhollow.Engine.Platform.UrlLauncher.Launch;
        Fernhollow.Quests.Tasks.TaskFacebookJoinEntity.PageAddress = "https://example.org/page";
        Fernhollow.Engine.Platform.UrlLauncher.Launch = uri =>
        {
            opened.Add(uri.AbsoluteUri);
            return true;
        };
        try
        {
            // The model's action is called directly here, which checks what it opens; the view's
            // button is tested separately below.
            model.OnSocialClick!();
        }
        finally
        {
            Fernhollow.Engine.Platform.UrlLauncher.Launch = launcher;
            Fernhollow.Quests.Tasks.TaskFacebookJoinEntity.PageAddress = null;
        }

        Assert.Equal(["https://example.org/page"], opened);
        Assert.Equal(model.ButtonText, Text(view, "#BtnSocialLabel"));
        Assert.True(SharedWindowsFixture.IsOn(view, "#BtnFind"));

        var joined = 0;
        // With a counter in place of the action, one press on the view must run the model's
        // current action exactly once.
        model.OnSocialClick = () => joined++;
        view.OnSocialClick();
        Assert.Equal(1, joined);
    }

    [Fact]
    public void AButtonOfAPieceTaskIsWherePiecesOfThatTypeLand()
    {
        var button = Button();

        button.Init(Quest(Task(@"""$type"":""TaskCreatePieceEntity"",""PieceUid"":""A2"",""TargetValue"":1")), true);
        // The uid is the numeric piece id written as text, not the name "A2".
        Assert.Equal(PieceType.Parse("A2").ToString(System.Globalization.CultureInfo.InvariantCulture), button.ItemUid);
        Assert.Equal("QuestButton_q", button.SceneObject.Name);

        // The same button is initialised again with a task that has no piece, so the uid of the
        // earlier quest must be cleared.
        button.Init(Quest(Task(@"""$type"":""TaskUseWorkerEntity"",""TargetValue"":1")), true);
        Assert.Equal(string.Empty, button.ItemUid);
    }

    [Fact]
    public void APieceOnlyTaskNamesItsPieceAndHasNoCompletion()
    {
        var task = new DummyPieceTask(PieceType.Parse("A2"));

        Assert.Equal(PieceType.Parse("A2"), task.PieceId);
        // A piece-only task merely carries a target for hints and icons, so asking it to check its
        // completion throws.
        Assert.Throws<NotImplementedException>(() => task.Check());
        Assert.Equal("A2", UiQuestButton.GetIconName(task));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("global")]
    public void EveryShippedQuestsFirstTaskShowsAPicture(string scope)
    {
        var quests = JArray.Parse((string)Fernhollow.Data.Content.ContentService.Current.GetObjectByName($"configs/{scope}_quests.data")!);
        // Tasks are indexed by id, so a repeated id fails the test here, and a quest naming an
        // unknown task fails at the lookup below.
        var tasks = JArray.Parse((string)Fernhollow.Data.Content.ContentService.Current.GetObjectByName($"configs/{scope}_questTasks.data")!)
            .ToDictionary(t => (string)t["Id"]!, t => (JObject)t);
        foreach (var quest in quests)
        {
            // Only the first task of each quest is examined, and the failure message names it by
            // its id.
            var first = (string)quest["TaskDefs"]![0]!["TaskId"]!;
            var task = QuestRecordTypes.Instantiate<TaskEntity>(tasks[first], out var error) ?? throw new InvalidOperationException(error);
            Assert.True(UiQuestButton.GetIconName(task) != UiQuestButton.FallbackIcon, first + " shows no picture");
        }
    }

    /// <summary>
    /// Takes the inside of a JSON object without braces and adds the id "t". A record that cannot
    /// be instantiated throws with the error reported, so a mistyped fragment does not pass on as
    /// null.
    /// </summary>
    private static TaskEntity Task(string fields) =>
        QuestRecordTypes.Instantiate<TaskEntity>(JObject.Parse(@"{""Id"":""t""," + fields + "}"), out var error) ?? throw new InvalidOperationException(error);

    /// <summary>
    /// The id "q" reappears in the button's object name and in the queued window's action id, so
    /// changing it breaks those expectations. The state is not set here.
    /// </summary>
    private static StoryQuestEntity Quest(TaskEntity task)
    {
        var quest = new StoryQuestEntity { Id = "q" };
        quest.RegisterComponent(task);
        // The quests' manager hands each quest the board it follows, and with it the services its button opens windows through.
        quest.Follow(new BoardController());
        return quest;
    }

    /// <summary>
    /// Reads the text of a named element; a missing element or one without a text component throws
    /// and so fails the test.
    /// </summary>
    private static string Text(TQUIWindowView view, string element) => view.GetElement(element)!.SceneObject.GetComponent<Fernhollow.Ui.ZPText>()!.Text;

    private static Fernhollow.SafeQueue.QueueManager Queue => Fernhollow.SafeQueue.QueueService.Current!;

    /// <summary>
    /// Each call makes a separate button from the template with no parent, so a test can hold a HUD
    /// button and a card side by side.
    /// </summary>
    private static UiQuestButton Button() =>
        Templates.Instantiate(UiQuestButton.TemplateName, null)!.GetComponent<UiQuestButton>()!;
}
