/*
 * Checks the cards that LoadLands builds for the travel map: their order, open or closed look,
 * texts and timers. The constructor loads the texts, sets up game data around a new profile and
 * registers a TestNavigation on it. Each test then sets a level or adds events and reads the cards
 * afresh. The events list is shared with TestNavigation, so an event added after construction is
 * seen by the next LoadLands call. Dispose hands the game data back through the fixture.
 */
using Fernhollow.Analytics;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Settings.Islands;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The island cards built for the travel map from the profile, the level and the event games.</summary>
[Collection(ServicesCollection.Name)]
public sealed class NavigationDataTests : IDisposable
{
    private readonly GameDataFixture data = new();
    private readonly List<EventGame> events = new();
    private readonly GameDataManager gameData;
    private readonly TestNavigation navigation;

    public NavigationDataTests()
    {
        // The texts are loaded before the data is set up, because later asserts compare finished
        // wording such as "Last chance" and "Reach level " plus the lock level.
        new LocalizationInitComponent().Execute();
        gameData = data.Setup(GameDataFixture.NewProfile());
        InGameNotificationService.Instance.SetManager(new InGameNotificationManager(gameData.Services));
        navigation = new TestNavigation(events);
        navigation.OnRegisterEntity(gameData);
    }

    public void Dispose() => data.Dispose();

    private int LockLevel => gameData.ConstantsManager!.TravelButtonLockedByLevel;

    /// <summary>
    /// Writes the level straight into the profile's storage item. It stays until the next call, so
    /// a test can move the player across the lock level between two LoadLands calls.
    /// </summary>
    private void SetLevel(int level) => gameData.UserProfile!.GetStorageItem(Currency.Level.Name).Amount = level;

    /// <summary>
    /// With no fields given the event gets the single field "event3", so this helper cannot make an
    /// event without a field; a test that needs one adds it to the list itself.
    /// </summary>
    private EventGame AddEvent(EventGameState state, EventGroup group = EventGroup.Long, params string[] fields)
    {
        var game = new EventGame
        {
            State = state,
            Settings = new TestSettings(fields.Length == 0 ? ["event3"] : [.. fields], group),
        };
        events.Add(game);
        return game;
    }

    /// <summary>
    /// The zoo drops behind main2 when it is closed, while an event moves from second place to last
    /// when it is only a preview. InProgress with an open zoo gives main, event3, zoo, main2;
    /// Preview with a closed zoo gives main, main2, zoo, event3.
    /// </summary>
    [Theory]
    [InlineData(EventGameState.InProgress, true, "main,event3,zoo,main2")]
    [InlineData(EventGameState.InProgress, false, "main,event3,main2,zoo")]
    [InlineData(EventGameState.Preview, true, "main,zoo,main2,event3")]
    [InlineData(EventGameState.Preview, false, "main,main2,zoo,event3")]
    [InlineData(EventGameState.LastChance, true, "main,event3,zoo,main2")]
    public void CardsComeByTypeWithTiesInTheOrderMainZooMain2Events(EventGameState state, bool zooOpen, string order)
    {
        // One level below the lock is enough to close the zoo, so the two values meet exactly at
        // the boundary.
        SetLevel(zooOpen ? LockLevel : LockLevel - 1);
        AddEvent(state);
        // Neither this short event nor the finished one below may get a card: event4 and event5
        // appear in none of the expected orders.
        AddEvent(EventGameState.InProgress, EventGroup.Short, "event4");
        AddEvent(EventGameState.Finished, EventGroup.Long, "event5");

        Assert.Equal(order, string.Join(",", navigation.LoadLands(false).Select(card => card.FieldName)));
    }

    [Fact]
    public void TheZooOpensAtItsLockLevelAndExplainsItselfBelowIt()
    {
        // The closed card has to differ in type, prefab, action and description, since the travel
        // map tells the player from these why the zoo cannot be entered.
        SetLevel(LockLevel - 1);
        var closed = navigation.LoadLands(false).Single(card => card.FieldName == "zoo");
        Assert.Equal((LandType.Closed, NavigationDataManager.NormalLandNameSepia), (closed.IslandType, closed.PrefabName));
        Assert.NotNull(closed.InformationAction);
        Assert.Equal("Reach level " + LockLevel, closed.LockedDescriptionText);

        SetLevel(LockLevel);
        var open = navigation.LoadLands(false).Single(card => card.FieldName == "zoo");
        Assert.Equal((LandType.Standard, NavigationDataManager.NormalLandName), (open.IslandType, open.PrefabName));
        Assert.Null(open.InformationAction);

        // The argument true closes the zoo even though the level still equals the lock level from
        // the step above, and the card then carries no warning listeners.
        var tutorial = navigation.LoadLands(true).Single(card => card.FieldName == "zoo");
        Assert.Equal((LandType.Closed, NavigationDataManager.NormalLandNameSepia), (tutorial.IslandType, tutorial.PrefabName));
        Assert.Null(tutorial.WarningNotificationListeners);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(10)]
    public void TheSecondMainIslandsCardIsOpenAtEveryLevel(int level)
    {
        // The values 1, 9 and 10 must all give the same open card, so main2 does not follow the
        // level rule that the zoo has.
        SetLevel(level);
        var card = navigation.LoadLands(false).Single(c => c.FieldName == "main2");
        Assert.Equal((LandType.Standard, NavigationDataManager.NormalLandName, "iconNavigationMain2Island"), (card.IslandType, card.PrefabName, card.LandIcon));
        Assert.Null(card.InformationAction);
    }

    [Fact]
    public void AnEventInItsLastChanceShowsItsLastChanceTimerAndWording()
    {
        var game = AddEvent(EventGameState.LastChance);
        var card = navigation.LoadLands(false).Single(c => c.FieldName == "event3");

        // Assert.Same asks for the event's own LastChance object, so the card's timer follows the
        // event and is not a separate countdown.
        Assert.Same(game.LastChance, card.TimerComponent);
        Assert.Equal("Last chance", card.ButtonReplaceText);
        Assert.Equal(NavigationDataManager.EventLandName, card.PrefabName);
    }

    [Fact]
    public void AnEventWithoutAFieldIsLeftOutWithAnErrorAndOneWithTwoUsesTheFirst()
    {
        // Added directly because AddEvent would turn an empty field list into "event3".
        events.Add(new EventGame { State = EventGameState.InProgress, Settings = new TestSettings([], EventGroup.Long) });
        AddEvent(EventGameState.InProgress, EventGroup.Long, "event6", "event7");
        // Emptied here so that the error lines checked below come from LoadLands and not from the
        // setup.
        data.ClearLog();

        var cards = navigation.LoadLands(false);

        // event6 takes the place of the event with two fields, event7 gets no card of its own, and
        // the event without a field does not stop the others from being built.
        Assert.Equal("main,event6,main2,zoo", string.Join(",", cards.Select(card => card.FieldName)));
        Assert.Contains(data.Errors, line => line.Contains("Event kraken_test names no FieldName", StringComparison.Ordinal));
        Assert.Contains(data.Errors, line => line.Contains("has more than one FieldName specified", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheBufferListenersAreMappedAndTheMapIsFilledOnce()
    {
        var map = navigation.GetAllNotificationEvents();

        Assert.Equal(new[] { IslandNotificationGroup.MainWarningIgnore, IslandNotificationGroup.ZooWarningIgnore }, map.Keys);
        Assert.IsType<MainIslandBufferListener>(Assert.Single(map[IslandNotificationGroup.MainWarningIgnore]));
        Assert.IsType<ZooIslandBufferListener>(Assert.Single(map[IslandNotificationGroup.ZooWarningIgnore]));
        // A listener registered after the first call must not cause a rebuild: the next call has
        // to return the same map instance.
        InGameNotificationService.Current!.RegisterListener(new MainIslandBufferListener());
        Assert.Same(map, navigation.GetAllNotificationEvents());
    }

    /// <summary>
    /// The first letter is raised and "Island" is appended, with digits kept: "main2" becomes
    /// "Main2Island".
    /// </summary>
    [Theory]
    [InlineData("main", "MainIsland")]
    [InlineData("zoo", "ZooIsland")]
    [InlineData("main2", "Main2Island")]
    [InlineData("event3", "Event3Island")]
    public void FieldNamesBecomeLandNames(string field, string land) => Assert.Equal(land, NavigationDataManager.AdjustFieldName(field));

    private sealed class TestNavigation(List<EventGame> games) : NavigationDataManager
    {
        /// <summary>
        /// Hands out the test's live list, not a copy, which is what lets tests add events after
        /// the constructor has run.
        /// </summary>
        protected override IEnumerable<EventGame> EventGames => games;
    }

    /// <summary>A kraken-like island with the fields and group a case needs.</summary>
    private sealed class TestSettings(List<string> fields, EventGroup group) : EventGameKrakenSettingsComponent
    {
        /// <summary>
        /// The spread builds a new list on each read, so a caller that changes the result cannot
        /// alter the settings.
        /// </summary>
        public override List<string> FieldNames => [.. fields];

        public override EventGroup Group => group;

        public override string AnalyticName => "kraken_test";

        public override string WindowKey => "Kraken";
    }
}
