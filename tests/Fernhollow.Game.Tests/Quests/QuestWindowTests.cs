/*
 * Checks what the quest window shows for different quests and ways of opening it: the codex strip
 * or the hint, the find button and its arrow, and the hero label or the plain message. Apart from
 * the arithmetic of FocusOf, the tests run the game through ConversationFixture and use Open,
 * which fills the cached model, shows the window and returns its view. A window has to be closed
 * before the same test opens it for another quest.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Quests.Conversations;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>"QuestWindow" on the running game: the codex strip of the wanted chain and where it scrolls to, a tutorial's opening, the hero message.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestWindowTests : IDisposable
{
    private readonly ServicesFixture services;

    public QuestWindowTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// Runs after the test's own ConversationFixture is disposed, and leaves clean services to the
    /// rest of the collection.
    /// </summary>
    public void Dispose() => services.StartClean();

    /// <summary>
    /// With ten items, indexes up to 1 pin the strip to its start, 0, and those from 6 to its end,
    /// 1. In between each index moves it by another 100: index 2 gives -100 + 26 = -74.
    /// </summary>
    [Theory]
    [InlineData(0, 10, null, 0f)]
    [InlineData(1, 10, null, 0f)]
    [InlineData(-1, 10, null, 0f)]
    [InlineData(2, 10, -100f + 26f, null)]
    [InlineData(5, 10, -400f + 26f, null)]
    [InlineData(6, 10, null, 1f)]
    [InlineData(9, 10, null, 1f)]
    public void TheStripStartsAtTheChainsStartEndsAtItsEndOrPutsTheTargetNearTheLeftEdge(int highlighted, int count, float? offset, float? normalised)
    {
        Assert.Equal((offset, normalised), UIQuestWindowView.FocusOf(highlighted, count, 100f, 0.5f));
    }

    [Fact]
    public void APieceTaskShowsItsChainWithTheTargetLitAndATaskWithoutAPieceShowsItsHint()
    {
        using var fixture = new ConversationFixture(services);
        var quests = GameDataService.Current!.QuestsManager!;
        var create = quests.GetActiveQuestById("201_CreatePiece_A2") ?? quests.StartQuestById("201_CreatePiece_A2", null)!;

        var view = Open(fixture, create);
        var chain = Assert.IsType<UICodexChainElementViewController>(view.GetElement("#Chain")!.SceneObject.GetComponent<UICodexChainElementViewController>());
        Assert.True(chain.SceneObject.ActiveSelf);
        // Some chain entries may have no item, hence the null check; exactly one may be
        // highlighted.
        var lit = Assert.Single(chain.Items, i => i.Item?.State == CodexItemState.Highlighted);
        Assert.Equal(PieceType.A2, lit.Item!.Id);
        // The strip begins with the chain's first piece, A1, not with the wanted A2.
        Assert.Equal(PieceType.A1, chain.Items[0].Item!.Id);
        Assert.False(view.GetElement("#HintLabel")!.SceneObject.ActiveSelf);
        UIService.Get.OnBackButtonPress();
        fixture.Seconds(1);

        var match = quests.GetActiveQuestById("202_Match_Any") ?? quests.StartQuestById("202_Match_Any", null)!;
        view = Open(fixture, match);
        Assert.False(view.GetElement("#Chain")!.SceneObject.ActiveSelf);
        Assert.True(view.GetElement("#HintLabel")!.SceneObject.ActiveSelf);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void ATutorialKeepsTheFindButtonAndPointsAtItOnlyForTheChestQuest()
    {
        using var fixture = new ConversationFixture(services);
        var quests = GameDataService.Current!.QuestsManager!;

        var view = Open(fixture, Quest(quests, UIQuestWindowView.TutorialQuestId), tutorial: true);
        var anchor = view.GetElement("#TutorAnchor")!;
        Assert.True(view.GetElement("#BtnFind")!.SceneObject.ActiveSelf);
        // The arrows are keyed by the element they point at, so the anchor's presence as a key
        // shows that one was made for it.
        Assert.True(view.CachedHintArrowComponent!.Arrows.ContainsKey(anchor));
        UIService.Get.OnBackButtonPress();
        fixture.Seconds(1);

        view = Open(fixture, Quest(quests, "201_CreatePiece_A2"), tutorial: true);
        Assert.False(view.GetElement("#BtnFind")!.SceneObject.ActiveSelf);
        // Passes when the anchor has no arrow or has one that is switched off, so an arrow kept
        // from the first opening is allowed as long as it is hidden.
        Assert.False(view.CachedHintArrowComponent!.Arrows.TryGetValue(anchor, out var arrow) && arrow.SceneObject.ActiveSelf);
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// The rows differ in the sprite tag: a message that has one goes to the hero label, and plain
    /// text stays in the ordinary one.
    /// </summary>
    [Theory]
    [InlineData("Merge to wake <sprite name=NPC_C6>", true)]
    [InlineData("Make two flowers", false)]
    public void ACreationTaskWhoseMessageShowsPiecesReadsInTheHeroLabel(string message, bool hero)
    {
        using var fixture = new ConversationFixture(services);
        // This quest is not known to the manager; the window needs just the instance on its model.
        var quest = new StoryQuestEntity { Id = "hero", State = TaskState.InProgress };
        var record = JObject.Parse(@"{""$type"":""TaskCreatePieceEntity"",""Id"":""hero.1"",""PieceUid"":""A2"",""TargetValue"":1}");
        // The message belongs to a description component nested in the task's record, so the task
        // is built through QuestRecordTypes, which reads the record, and not with a constructor.
        record["ComponentsCache"] = new JArray(new JObject { ["$type"] = "QuestDescriptionComponent", ["Message"] = message });
        quest.RegisterComponent(QuestRecordTypes.Instantiate<TaskEntity>(record, out _)!);

        var view = Open(fixture, quest, tutorial: false);

        Assert.Equal(hero, view.IsHeroMessageShown);
        // The two labels exclude each other: when the hero message is shown, the ordinary one is
        // inactive.
        Assert.Equal(!hero, view.GetElement("#Message")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Prefers the quest that is already active, with whatever progress it has, and starts it by id
    /// otherwise.
    /// </summary>
    private static QuestEntity Quest(QuestsDataManager quests, string id) => quests.GetActiveQuestById(id) ?? quests.StartQuestById(id, null)!;

    private static UIQuestWindowView Open(ConversationFixture fixture, QuestEntity quest, bool tutorial = false)
    {
        var model = UIService.Get.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow)!;
        model.Quest = quest;
        // A callback on the model, even an empty one, is what makes this a tutorial opening. It is
        // set to null otherwise, because the model is cached and would keep the callback of an
        // earlier opening.
        model.OnTutorialClick = tutorial ? () => { } : null;
        UIService.Get.ShowWindow(UIWindowType.QuestWindow);
        // Gives the window a second of game time to open before its view is asked for.
        fixture.Seconds(1);
        return UIService.Get.GetShowedView<UIQuestWindowView>(UIWindowType.QuestWindow)!;
    }
}
