/*
 * Checks the codex strip in the quest window, both as the plain arithmetic of FocusOf and as shown
 * on a running game. The window test goes through Open, which puts a quest on the window's cached
 * model, shows the window and returns its view.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Quests.Conversations;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>"QuestWindow"'s codex strip of the wanted chain on the running game, and where the strip scrolls to.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestWindowChainTests : IDisposable
{
    private readonly ServicesFixture services;

    public QuestWindowChainTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// The services are shared by the test collection, so they are reset for whichever class uses
    /// them next.
    /// </summary>
    public void Dispose() => services.StartClean();

    /// <summary>
    /// Either the offset or the normalised position is given, and the other is null. Between the
    /// ends the offset is -(highlighted - 1) * 100 + 26, so index 2 gives -74 and index 5 gives
    /// -374; an index of -1 counts as the start.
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
        // The game may already have started this quest, so it is looked up before being started.
        var create = quests.GetActiveQuestById("201_CreatePiece_A2") ?? quests.StartQuestById("201_CreatePiece_A2", null)!;

        var view = Open(fixture, create);
        var chain = Assert.IsType<UICodexChainElementViewController>(view.GetElement("#Chain")!.SceneObject.GetComponent<UICodexChainElementViewController>());
        Assert.True(chain.SceneObject.ActiveSelf);
        var lit = Assert.Single(chain.Items, i => i.Item?.State == CodexItemState.Highlighted);
        Assert.Equal(PieceType.A2, lit.Item!.Id);
        Assert.Equal(PieceType.A1, chain.Items[0].Item!.Id);
        Assert.False(view.GetElement("#HintLabel")!.SceneObject.ActiveSelf);
        // The first window is closed, and given a second, before the next quest is opened in it.
        UIService.Get.OnBackButtonPress();
        fixture.Seconds(1);

        var match = quests.GetActiveQuestById("202_Match_Any") ?? quests.StartQuestById("202_Match_Any", null)!;
        view = Open(fixture, match);
        Assert.False(view.GetElement("#Chain")!.SceneObject.ActiveSelf);
        Assert.True(view.GetElement("#HintLabel")!.SceneObject.ActiveSelf);
        Assert.Empty(fixture.Errors);
    }

    private static UIQuestWindowView Open(ConversationFixture fixture, QuestEntity quest)
    {
        // The quest must be on the model before ShowWindow, as the window takes what it shows from
        // there.
        UIService.Get.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow)!.Quest = quest;
        UIService.Get.ShowWindow(UIWindowType.QuestWindow);
        fixture.Seconds(1);
        return UIService.Get.GetShowedView<UIQuestWindowView>(UIWindowType.QuestWindow)!;
    }
}
