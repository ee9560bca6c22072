/*
 * Runs the Unicorn island event on an EventRulesBoard and calls its components directly: state
 * changes, the clean-up, the scene change, the load handlers and the first start hint. The
 * components work on the board's one user profile, so a test first prepares the field name, island
 * saves and amounts there, then runs the event and reads the same profile back. Tests that need a
 * state of their own pass EventGameState.Default to Run and force or call what they check.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Events.Saves;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The Unicorn island's own components on a sandbox board: its running and target states, its clean-up of the
/// profile, the scene it leaves for, the fix of a restored Finished event and the first visit's queued hint.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class IslandEventComponentsTests : IDisposable
{
    private const int Id = 71;

    private readonly EventRulesBoard board;

    public IslandEventComponentsTests(ServicesFixture services) => board = new EventRulesBoard(services);

    public void Dispose() => board.Dispose();

    private UserProfile Profile => board.Events.Profile;

    private int Amount(string currency) => Profile.GetStorageItem(currency).Amount.Value;

    [Fact]
    public void OnItsIslandTheRulesStandBeforeTheStartIsToldAndReachingTheTargetTakesThemOff()
    {
        // The current field must be the island before Run, since the rules checked below are
        // looked for as the event starts.
        Profile.CurrentFieldName = "event1";
        var ruledAtStart = false;
        // Subscribed before Run, and the modifier is read inside the handler: a check after Run
        // could not tell whether the rules stood before or after the start was told.
        board.Manager.OnStart += _ => ruledAtStart = board.Rules.IslandModifier != null;

        var game = board.Run(Id, EventGameType.UnicornIsland);
        Assert.True(ruledAtStart);

        // The last step moves the event on: from running to its target state.
        game.NextState();
        Assert.Equal(EventGameState.TargetAccomplished, game.State);
        Assert.Null(board.Rules.IslandModifier);
        Assert.Null(board.Rules.FireflyModifier);
        // Reaching the target takes the rules off but leaves the event's clock started.
        Assert.True(game.TimeController.IsStarted);
    }

    [Fact]
    public void ATargetStateRestoredAfterTheEndPassesStraightOnToComplete()
    {
        var game = board.Run(Id, EventGameType.UnicornIsland, EventGameState.Default);
        // The event spans from 15 days ago to one hour ago, so its time is already over when the
        // target state is entered.
        game.InitData(board.Events.Now.AddDays(-15), board.Events.Now.AddHours(-1), 24, null);
        game.ForceSetState(EventGameState.TargetAccomplished);

        // ForceSetState only puts the saved state in place; asking for that same state again still
        // returns true, and the event ends in Complete because its end has passed.
        Assert.True(game.SetState(EventGameState.TargetAccomplished));

        Assert.Equal(EventGameState.Complete, game.State);
    }

    /// <summary>
    /// From event1 the default is main, and a named land counts only with reload set and a known
    /// name: zoo is taken, while Atlantis, ../zoo and MAIN2 fall back to main. A profile already in
    /// the zoo stays there with or without reload when no land is named.
    /// </summary>
    [Theory]
    [InlineData("event1", true, null, "main")]
    [InlineData("event1", true, "zoo", "zoo")]
    [InlineData("zoo", true, null, "zoo")]
    [InlineData("event1", true, "Atlantis", "main")]
    [InlineData("event1", true, "../zoo", "main")]
    [InlineData("event1", true, "MAIN2", "main")]
    [InlineData("event1", false, "zoo", "main")]
    [InlineData("zoo", false, null, "zoo")]
    public void TheSceneChangeGoesHomeOrToTheZooAndTakesANamedLandOnlyWhenItIsAKnownField(string current, bool reload, string? land, string target) =>
        Assert.Equal(target, EventGameCleanDataComponentBase.Target(current, reload, land));

    [Fact]
    public void WithoutReloadTheSceneChangeSwitchesTheProfilesFieldHome()
    {
        // Both the main field and the island need their save components before the profile is
        // toggled between them.
        DefaultProfileBuilder.SetupMainFieldComponents(Profile);
        DefaultProfileBuilder.SetupEventGameSaveComponent<EventGame1SaveComponent>(Profile, EventGame1SaveComponent.ComponentGuid);
        Profile.ToggleField("event1");
        var game = board.Run(Id, EventGameType.UnicornIsland, EventGameState.Default);

        // Without reload the named zoo is ignored, and both the field's name and the current save
        // component must end up on main.
        game.CleanData!.ChangeScene(false, "zoo");

        Assert.Equal("main", Profile.CurrentFieldName);
        Assert.Equal("main", Profile.CurrentFieldSaveComponent!.Name);
    }

    /// <summary>
    /// Only Finished is changed, and only off the island: main and zoo turn it into LastChance,
    /// event1 keeps it, and Complete stays as saved.
    /// </summary>
    [Theory]
    [InlineData("main", EventGameState.Finished, EventGameState.LastChance)]
    [InlineData("zoo", EventGameState.Finished, EventGameState.LastChance)]
    [InlineData("event1", EventGameState.Finished, EventGameState.Finished)]
    [InlineData("main", EventGameState.Complete, EventGameState.Complete)]
    public void AFinishedIslandRestoredOffItsIslandComesBackInItsLastChance(string field, EventGameState saved, EventGameState restored)
    {
        var game = board.Run(Id, EventGameType.UnicornIsland, EventGameState.Default);
        game.ForceSetState(saved);
        // The field is set before the handlers are called, because where the player stands decides
        // what OnLoaded does to the state.
        Profile.CurrentFieldName = field;

        foreach (var handler in game.GetComponentsBy<EventGameLoadFromSaveHandlerComponentBase>())
        {
            handler.OnLoaded();
        }

        Assert.Equal(restored, game.State);
    }

    [Fact]
    public void TheCleanUpLeavesTheIslandEmptyRefillsItsEnergyZeroesItsTokensAndForgetsItsSavedRunAndOffer()
    {
        var island = IslandWithPieces<EventGame1SaveComponent>(EventGame1SaveComponent.ComponentGuid);
        // A second island with the same pieces acts as the control: it must come through the
        // clean-up as the same object with E1_A2 still built.
        var other = IslandWithPieces<EventGame2SaveComponent>(EventGame2SaveComponent.ComponentGuid);
        SetTokens();
        var events = new EventGameSaveComponent();
        events.EventGames.Add(new EventGameSaveItem { Id = Id, Type = EventGameType.UnicornIsland });
        events.EventGames.Add(new EventGameSaveItem { Id = 5, Type = EventGameType.GnomeRush });
        Profile.RegisterComponent(events);
        var offers = new OfferSaveComponent();
        Profile.RegisterComponent(offers);
        var data = GameDataService.Current!;
        if (data.OfferDataManager == null)
        {
            data.RegisterComponent(new OfferDataManager());
        }

        var live = data.OfferDataManager!;
        foreach (var (saved, running) in new[] { (offers.Active, live.ActiveOffers), (offers.Buy, live.BuyOffers), (offers.Complete, live.CompleteOffers) })
        {
            // One entry goes into both the saved and the running list of each pair, so all six
            // lists must lose it; the entry named other shows that the saved lists are filtered
            // and not emptied.
            var entry = new OfferSave { Uid = "unicorn1" };
            saved.AddRange([entry, new OfferSave { Uid = "other" }]);
            running.Add(entry);
        }

        var game = board.Run(Id, EventGameType.UnicornIsland, EventGameState.Default);
        game.ShowedProgress = 40;
        game.CleanData!.Clean();

        // Fetched again because the clean-up replaces the island's component; the reference taken
        // earlier still points to the old one.
        var fresh = Profile.GetComponent<EventGame1SaveComponent>(EventGame1SaveComponent.ComponentGuid)!;
        Assert.NotSame(island, fresh);
        Assert.False(FieldPieces(fresh).IsPieceBuilt(PieceTypeOf("E1_A2")));
        Assert.NotNull(fresh.GetComponent<Fernhollow.Quests.QuestSaveComponent>(Fernhollow.Quests.QuestSaveComponent.ComponentGuid));
        Assert.True(FieldPieces(other).IsPieceBuilt(PieceTypeOf("E1_A2")));
        Assert.Same(other, Profile.GetComponent<EventGame2SaveComponent>(EventGame2SaveComponent.ComponentGuid));
        // Energy rises from 3 to the limit of 75 set in SetTokens, while the 30 tokens and 2 steps
        // drop to 0.
        Assert.Equal((75, 0, 0), (Amount("EventEnergy"), Amount("EventToken"), Amount("EventTokenStep")));
        Assert.Equal(0, game.ShowedProgress);
        Assert.Equal([EventGameType.GnomeRush], events.EventGames.Select(item => item.Type));
        foreach (var list in new[] { offers.Active, offers.Buy, offers.Complete, live.ActiveOffers, live.BuyOffers, live.CompleteOffers })
        {
            Assert.DoesNotContain(list, entry => entry.Uid == "unicorn1");
        }

        Assert.Equal(3, new[] { offers.Active, offers.Buy, offers.Complete }.Count(list => list.Exists(entry => entry.Uid == "other")));
    }

    [Fact]
    public void WithoutAnIslandSaveOfItsTypeTheCleanUpTouchesNothingOfTheSave()
    {
        // The profile gets an island save of the other type only, so the clean-up finds none for
        // the Unicorn island and leaves the amounts at 3, 30 and 2 and the shown progress at 40.
        IslandWithPieces<EventGame2SaveComponent>(EventGame2SaveComponent.ComponentGuid);
        SetTokens();
        var game = board.Run(Id, EventGameType.UnicornIsland, EventGameState.Default);
        game.ShowedProgress = 40;

        game.CleanData!.Clean();

        Assert.Equal((3, 30, 2), (Amount("EventEnergy"), Amount("EventToken"), Amount("EventTokenStep")));
        Assert.Equal(40, game.ShowedProgress);
    }

    [Fact]
    public void TheFirstVisitQueuesItsHintOnlyOnAFreshIslandAndNotOnceCancelled()
    {
        // The island is left without its two pieces, which makes it fresh for the first visit
        // check.
        IslandWithPieces<EventGame1SaveComponent>(EventGame1SaveComponent.ComponentGuid, built: false);
        Profile.ToggleField("event1");
        var game = board.Run(Id, EventGameType.UnicornIsland, EventGameState.Default);
        var queue = board.Events.Queue;

        game.FirstStart!.Show();
        Assert.True(queue.IsActionScheduled("FirstStartUnicornIslandHint"));

        // Cancel does two things: it takes the queued hint out, and it keeps a later Show from
        // queueing it again.
        game.FirstStart.Cancel();
        Assert.False(queue.IsActionScheduled("FirstStartUnicornIslandHint"));
        game.FirstStart.Show();
        Assert.False(queue.IsActionScheduled("FirstStartUnicornIslandHint"));

        // A second event under another id brings its own first start, so here the two built pieces
        // hold the hint back and not the earlier Cancel.
        var played = board.Run(Id + 1, EventGameType.UnicornIsland, EventGameState.Default);
        FieldPieces(Profile.CurrentFieldSaveComponent!).BuildPiece(PieceTypeOf("E1_A1"));
        FieldPieces(Profile.CurrentFieldSaveComponent!).BuildPiece(PieceTypeOf("E1_A2"));
        played.FirstStart!.Show();
        Assert.False(queue.IsActionScheduled("FirstStartUnicornIslandHint"));
    }

    private static int PieceTypeOf(string name) => Fernhollow.Pieces.Types.PieceType.Parse(name);

    private static Fernhollow.Board.Fields.FieldPiecesSaveComponent FieldPieces(Fernhollow.Board.Fields.FieldSaveComponent field) =>
        field.GetComponent<Fernhollow.Board.Fields.FieldDefComponent>(Fernhollow.Board.Fields.FieldDefComponent.ComponentGuid)!.Pieces!;

    /// <summary>
    /// Registers a T through the profile builder and fetches it by guid, so guid must be T's own
    /// ComponentGuid. Unless built is false, E1_A1 and E1_A2 are marked as built, which gives the
    /// clean-up something to remove.
    /// </summary>
    private T IslandWithPieces<T>(int guid, bool built = true)
        where T : EventGameIslandSaveComponent, new()
    {
        DefaultProfileBuilder.SetupEventGameSaveComponent<T>(Profile, guid);
        var island = Profile.GetComponent<T>(guid)!;
        if (built)
        {
            FieldPieces(island).BuildPiece(PieceTypeOf("E1_A1"));
            FieldPieces(island).BuildPiece(PieceTypeOf("E1_A2"));
        }

        return island;
    }

    /// <summary>
    /// The four amounts are nonzero and all different, so a skipped reset or a mixed up currency
    /// shows in the asserts.
    /// </summary>
    private void SetTokens()
    {
        board.Events.SetAmount(Currency.EventEnergyLimit.Name, 75);
        board.Events.SetAmount(Currency.EventEnergy.Name, 3);
        board.Events.SetAmount(Currency.EventToken.Name, 30);
        board.Events.SetAmount(Currency.EventTokenStep.Name, 2);
    }
}
