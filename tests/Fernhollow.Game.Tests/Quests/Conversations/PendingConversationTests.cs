/*
 * Checks when a conversation opens, how ids seen once are refused afterwards, and how waiting
 * conversations survive in the profile's save. A show can be immediate, queued until nothing else
 * is open, or queued with a saved def that waits for a board whose field belongs to one of its
 * groups. Defs and viewed ids live in collections shared by the manager and the save component, so
 * tests read either end. PlayToTheEnd taps through whatever is open, and fixture.Restart stands
 * for a new start of the game from the saved profile.
 */
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>Shows now, at a calm moment and after a board of the right field, the ids seen once, and their save.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PendingConversationTests : IDisposable
{
    private readonly ConversationFixture fixture;

    public PendingConversationTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose() => fixture.Dispose();

    private ConversationsDataManager Manager => fixture.Manager;

    private bool Shown => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow);

    /// <summary>
    /// The string is an id followed by its field groups. No group gives a null list rather than an
    /// empty one, and an empty entry is dropped: "a,,main" reads as id "a" with the group "main"
    /// and is written back as "a,main".
    /// </summary>
    [Theory]
    [InlineData("a,main,zoo", "a", new[] { "main", "zoo" }, "a,main,zoo")]
    [InlineData("a", "a", null, "a")]
    [InlineData("a,,main", "a", new[] { "main" }, "a,main")]
    public void ADefIsOneStringOfIdAndGroups(string stored, string id, string[]? groups, string written)
    {
        // The stored text is serialized first to get a valid, quoted JSON string, the form in
        // which a def stands in the save.
        var def = JsonConvert.DeserializeObject<PendingConversationDef>(JsonConvert.SerializeObject(stored))!;

        Assert.Equal(id, def.Id);
        Assert.Equal(groups, def.FieldGroups?.ToArray());
        Assert.Equal(JsonConvert.SerializeObject(written), JsonConvert.SerializeObject(def));
    }

    [Fact]
    public void TheSaveRoundTripsItsDefsAndViewedIdsUnderData()
    {
        var save = new ConversationsSaveComponent
        {
            Data = new ConversationsSaveItem
            {
                Defs = new List<PendingConversationDef> { new("extra1", new List<string> { "main", "zoo" }) },
                ViewedIds = new HashSet<string> { "seen" },
            },
        };

        var json = JsonConvert.SerializeObject(save);
        var back = JsonConvert.DeserializeObject<ConversationsSaveComponent>(json)!;

        // Compares the exact text because these names and the joined def string are the saved
        // format; renaming a property would leave existing saves unread.
        Assert.Equal("""{"Data":{"Defs":["extra1,main,zoo"],"ViewedIds":["seen"]}}""", json);
        Assert.Equal("extra1", back.Data!.Defs!.Single().Id);
        Assert.Equal(new[] { "main", "zoo" }, back.Data.Defs![0].FieldGroups);
        Assert.Equal(new[] { "seen" }, back.Data!.ViewedIds!);
    }

    [Fact]
    public void TheManagerWorksOnTheSavesOwnListAndSet()
    {
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("extra1", new List<string> { "zoo" }), false);
        // The last argument marks the conversation as one to be seen once, so its id must turn up
        // among the viewed ids below.
        Manager.ShowConversationImmediate("extra1", null, true);
        var save = ProfileService.Current!.ConversationsSave!;
        save.AllowDataCollect = true;
        save.OnSerialization(Manager);

        // Same and not merely equal: manager and save share one list, so a def added later is in
        // the save without being copied.
        Assert.Same(Manager.Save().Defs, save.Data!.Defs);
        Assert.Contains(save.Data.Defs!, d => d.Id == "extra1");
        Assert.Contains("extra1", save.Data.ViewedIds!);
    }

    [Fact]
    public void AViewedIdRefusesASecondShowUntilItIsReset()
    {
        Assert.True(Manager.ShowConversationImmediate("extra1", null, true));
        // The window has to be closed again, or the Shown check further down could not tell a
        // refused show from the first one still being open.
        PlayToTheEnd();

        // Immediate and queued shows both consult the viewed ids, and a refusal is told by the
        // return value and opens nothing.
        Assert.False(Manager.ShowConversationImmediate("extra1", null, true));
        Assert.False(Manager.ShowConversationQueued("extra1", null, true));
        Assert.False(Shown);

        Manager.ResetViewedId("extra1");
        Assert.True(Manager.ShowConversationImmediate("extra1", null, true));
    }

    [Fact]
    public void TwoQueuedShowsOfOneIdLeaveOneActionWithTheSecondCallback()
    {
        // An open window holds the queue back, so both shows wait in it.
        Assert.True(Manager.ShowConversationImmediate("extra1", null, false));
        var calls = new List<string>();
        Assert.True(Manager.ShowConversationQueued("extra1", () => calls.Add("first"), false));
        Assert.True(Manager.ShowConversationQueued("extra1", () => calls.Add("second"), false));
        // This run ends the open conversation and whatever opens while it taps; the second run
        // takes care of a queued one that opens afterwards.
        PlayToTheEnd();
        fixture.Seconds(1);
        PlayToTheEnd();

        // The later show of the same id replaces the callback of the waiting one, so "first" is
        // not called at all.
        Assert.Equal(new[] { "second" }, calls);
        Assert.False(Shown);
    }

    [Fact]
    public void PendingDefsOfThisFieldShowWhenTheBoardIsComposedAndTheOthersWait()
    {
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("extra1", new List<string> { "main" }), true);
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("zoo_talk", new List<string> { "zoo" }), true);
        // A def without groups is not tied to a field, so it is due on the main island too; just
        // the zoo's def may remain at the end.
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("extra1"), true);
        fixture.Seconds(1);
        // Queuing with a save only stores the def. Time alone does not open it; a composed board
        // has to ask for it.
        Assert.False(Shown);

        // What a reload does: the manager adopts the saved list again, then the composed board queues it.
        Manager.LoadFromProfile();
        var logic = new Fernhollow.Board.BoardLogicComponent();
        logic.OnRegisterEntity(new Fernhollow.Board.BoardController { GameData = Manager.Context });
        // Registering the logic is what queues the matching defs, so the board controller and its
        // game data must be set before this step.
        new PendingConversationsLogic().OnRegisterEntity(logic);
        fixture.Seconds(1);

        Assert.True(Shown);
        // A def leaves the pending list once it is shown, while one for another field stays for
        // the board it belongs to.
        Assert.Equal(new[] { "zoo_talk" }, Manager.PendingConversationDefs.Select(d => d.Id));
    }

    // A saved conversation the loaded content does not know (its file damaged) waits in the save for a later start.
    [Fact]
    public void APendingDefTheContentDoesNotKnowStaysPending()
    {
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("not_in_content", new List<string> { "main" }), true);
        fixture.Restart();
        fixture.Seconds(2);

        Assert.False(Shown);
        Assert.Equal(new[] { "not_in_content" }, Manager.PendingConversationDefs.Select(d => d.Id));
    }

    [Fact]
    public void AfterARestartTheMainIslandsDefShowsOnceCalmAndTheZoosWaits()
    {
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("extra1", new List<string> { "main" }), true);
        Manager.ShowConversationQueuedWithSave(new PendingConversationDef("zoo_talk", new List<string> { "zoo" }), true);
        fixture.Restart();
        fixture.Seconds(2);

        Assert.True(Shown);
        Assert.Equal("extra1", fixture.Stage!.Scenario!.Id);
        PlayToTheEnd();
        // A second start from the same profile shows that the def played before is really gone
        // from the save and not just from memory.
        fixture.Restart();
        fixture.Seconds(2);

        Assert.False(Shown);
        Assert.Equal(new[] { "zoo_talk" }, Manager.PendingConversationDefs.Select(d => d.Id));
    }

    [Fact]
    public void AnEmptyIdCannotBeReset()
    {
        Manager.ResetViewedId("");
        Assert.Contains(fixture.Errors, e => e.Contains("[ConversationsDataManager] => ResetViewedId: Id is null or empty!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Taps every 1.2 s while the window is open. The limit of 40 taps, or 48 s of game time, turns
    /// a conversation that does not end into a failed assertion instead of an endless loop. The
    /// extra second at the end catches a window that opens again right after closing.
    /// </summary>
    private void PlayToTheEnd()
    {
        for (var i = 0; i < 40 && Shown; i++)
        {
            fixture.Window?.OnClick();
            fixture.Seconds(1.2);
        }

        fixture.Seconds(1);
        Assert.False(Shown);
    }
}
