/*
 * Pins the compact text forms in which event, market, offer and lottery entries are saved, and the
 * rules of the components that hold them. The text tests wrap a sample as a JSON string and pass
 * it through SaveSerialization with one shared serializer, so a changed separator or field order
 * fails here before it breaks stored profiles. The other tests call EventGameSaveComponent and
 * MarketSaveComponent directly for rewards, lottery resets and collection. The event hook test
 * puts a TestBoard into BoardService, from which the save gathers its live events.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Saves;
using Fernhollow.Framework.GameTime;
using Fernhollow.Shop;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class EventAndMarketSaveTests
{
    private static readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);

    public EventAndMarketSaveTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// Each row pairs an object with its exact text. The second row fills all 13 parts of an event:
    /// id, type, state, start, end, intro, group, steps, progress, shown, last chance, player start
    /// and golden ticket. A missing group and empty steps are both written as null, booleans as 1
    /// or 0, and lists of steps or rewards keep a comma after the last entry. Lottery rewards carry
    /// a number for the currency, so 25 Coins becomes 10:25.
    /// </summary>
    public static TheoryData<object, string> Samples => new()
    {
        { new EventGameSaveItem { Id = 12, Type = EventGameType.UnicornIsland, State = EventGameState.InProgress, StartTime = 1700000000, EndTime = 1700600000, IntroTime = 1700003600, Progress = 40, PlayerStartTime = 1700000100 }, "12;5;3;1700000000;1700600000;1700003600;null;null;40;0;0;1700000100;0" },
        { new EventGameSaveItem { Id = 7, Type = EventGameType.TrexIsland, State = EventGameState.LastChance, StartTime = 1, EndTime = 2, IntroTime = 3, AbGroup = "b", Steps = { (true, true), (false, false), (false, false) }, Progress = 9, IsShowed = true, LastChanceTime = 4, PlayerStartTime = 5, IsGoldenTicketBought = true }, "7;31;8;1;2;3;b;1:1,0:0,0:0,;9;1;4;5;1" },
        { new EndedEventGameDef { Id = 44, Group = EventGroup.Long, Timestamp = new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc) }, "44;2;1700000000" },
        { new MarketSaveItem { Index = 1001, ItemIndex = 2, State = MarketItemState.Saved, Piece = 100101, Amount = 3, Capacity = 5 }, "1001,2,3,100101,3,5" },
        { new OfferSaveItem { Uid = 17, IsStartet = true, Timer = 1700000000 }, "17,1,1700000000" },
        { new OfferSave { Uid = "a", Time = 0 }, "a;0;null" },
        { new OfferSave { Uid = "spring", Time = 1700000000, Data = new Dictionary<string, string> { ["bundle"] = "b1", ["step"] = "2" } }, "spring;1700000000;bundle:b1,step:2" },
        { new LotterySaveItem { Index = 3, Rewards = { new CurrencyPair("Coins", 25), new CurrencyPair("Energy", 80) } }, "3,10:25,40:80," },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SampleTextsAreWrittenAndReadBackAsTheyStand(object item, string text)
    {
        var json = JsonConvert.SerializeObject(text);
        Assert.Equal(json, SaveSerialization.ToJson(item, serializer, false));

        // The object read back is written once more and the texts are compared, so the saved
        // classes need no equality of their own.
        var back = SaveSerialization.ParseJson(json)!.ToObject(item.GetType(), serializer)!;
        Assert.Equal(json, SaveSerialization.ToJson(back, serializer, false));
    }

    /// <summary>
    /// The rows have 8, 10 and 13 parts. Eight parts leave progress and all that follows at their
    /// defaults, ten add progress and the shown flag, and thirteen add the last chance, the
    /// player's start and the golden ticket.
    /// </summary>
    [Theory]
    [InlineData("12;5;3;1;2;3;null;null", 0, false, 0, 0, false)]
    [InlineData("12;5;3;1;2;3;null;null;6;1", 6, true, 0, 0, false)]
    [InlineData("12;5;3;1;2;3;null;null;6;1;7;8;1", 6, true, 7, 8, true)]
    public void OlderEventTextsReadWithDefaults(string text, int progress, bool showed, long lastChance, long playerStart, bool golden)
    {
        var item = Read<EventGameSaveItem>(text);

        Assert.Equal((progress, showed, lastChance, playerStart, golden), (item.Progress, item.IsShowed, item.LastChanceTime, item.PlayerStartTime, item.IsGoldenTicketBought));
        Assert.Empty(item.Steps);
        Assert.Null(item.AbGroup);
    }

    /// <summary>
    /// The rows cover too few parts, a step without its colon, a type that is not a number and an
    /// offer entry without a value. The exception type is left open, because the failures arise in
    /// different ways.
    /// </summary>
    [Theory]
    [InlineData(typeof(EventGameSaveItem), "12;5;3;1;2")]
    [InlineData(typeof(EventGameSaveItem), "12;5;3;1;2;3;null;1,0:0,")]
    [InlineData(typeof(EventGameSaveItem), "12;x;3;1;2;3;null;null")]
    [InlineData(typeof(MarketSaveItem), "1,2,3,4")]
    [InlineData(typeof(OfferSaveItem), "1,1")]
    [InlineData(typeof(OfferSave), "a;0")]
    [InlineData(typeof(OfferSave), "a;0;key")]
    public void MalformedTextsFailTheRead(Type type, string text) =>
        Assert.ThrowsAny<Exception>(() => SaveSerialization.ParseJson(JsonConvert.SerializeObject(text))!.ToObject(type, serializer));

    /// <summary>
    /// A stored state of 2 is read as Saved, which the samples write as 3, while 1 stays Normal. A
    /// text of five parts has no capacity, and -1 marks that.
    /// </summary>
    [Theory]
    [InlineData("1001,2,2,100101,3,5", MarketItemState.Saved, 5)]
    [InlineData("1001,2,1,100101,3", MarketItemState.Normal, -1)]
    public void MarketSlotsNeverKeepPurchasedAndFivePartsHaveNoCapacity(string text, MarketItemState state, int capacity)
    {
        var slot = Read<MarketSaveItem>(text);

        Assert.Equal((state, capacity), (slot.State, slot.Capacity));
        // The rule sits in the setter as well as in the read, so code that assigns Purchased and
        // then compares with it will not find it.
        slot.State = MarketItemState.Purchased;
        Assert.Equal(MarketItemState.Saved, slot.State);
    }

    [Fact]
    public void RewardsOfOneCurrencyAddUpUnderItsPieceTypeAndTellTheListeners()
    {
        var save = new EventGameSaveComponent();
        var told = 0;
        save.RegisterOnRewardChangedListener(() => told++);

        save.AddReward(new CurrencyPair("1000101", 5));
        save.AddReward(new CurrencyPair("1000101", 3));

        // Each AddReward tells the listener, also the second one, which only raises an existing
        // amount.
        Assert.Equal(2, told);
        var reward = save.EventGameReward!;
        // The currency name "1000101" becomes the integer key, and 5 + 3 are summed under it as 8
        // instead of making two entries.
        Assert.Equal(new Dictionary<int, int> { [1000101] = 8 }, reward.Payload);
        Assert.Equal(Fernhollow.AirShips.AirShipSkinType.Main, reward.SkinType);
        Assert.Equal(System.Numerics.Vector2.Zero, reward.Position);
    }

    /// <summary>
    /// The hours are added to the current time, so -23 is a reset 23 hours ago and 48 one that lies
    /// two days ahead. Less than a day apart keeps the picks; -25 and 48 are more than a day off
    /// and clear them, so a clock set back cannot hold a lottery day open.
    /// </summary>
    [Theory]
    [InlineData(-23, true)]
    [InlineData(-25, false)]
    [InlineData(24 * 2, false)]
    [InlineData(0, true)]
    public void TheLotteryDayEndsOnlyADayAwayEitherWay(int hoursSinceReset, bool keeps)
    {
        var market = new MarketSaveComponent();
        market.AddLotteryItem(1, new List<CurrencyPair> { new("Coins", 5) });
        var reset = UnixTimeHelper.DateTimeToUnixTimestamp(DateTime.Now.AddHours(hoursSinceReset));
        // Set after the item is added, so that the test's time is the one CheckLottery sees.
        market.EnergyLotteryResetTime = reset;

        market.CheckLottery();

        Assert.Equal(keeps, market.Lottrery != null);
        if (keeps)
        {
            Assert.Equal(reset, market.EnergyLotteryResetTime);
        }
        else
        {
            // The new reset time is the moment of the check. Five seconds either way allow for the
            // clock moving on between the call and this line.
            Assert.InRange(market.EnergyLotteryResetTime, UnixTimeHelper.DateTimeToUnixTimestamp(DateTime.Now) - 5, UnixTimeHelper.DateTimeToUnixTimestamp(DateTime.Now) + 5);
        }
    }

    [Fact]
    public void ALotteryPickKeepsACopyOfItsRewards()
    {
        var market = new MarketSaveComponent();
        var rewards = new List<CurrencyPair> { new("Coins", 5) };

        market.AddLotteryItem(2, rewards);
        // Emptying the caller's list must not touch the stored pick, which would be left without
        // rewards if it held the same list.
        rewards.Clear();

        Assert.Single(market.Lottrery!.Single().Rewards);
    }

    [Fact]
    public void WithCollectionOffTheLoadedListsAreWrittenBackUnchanged()
    {
        // Mixes a number stored as a string, plain numbers, nulls and item texts. The comparison
        // is of the whole text, so member order, the quotes around 5 and the written nulls all
        // count.
        const string json = """{"ResetMarketStartTime":"5","FreeEnergyClaimTime":6,"EnergyLotteryResetTime":7,"OfferTimerStartTime":null,"FirstEnergyClaimed":true,"Slots":["1,2,1,3,4,5"],"Offers":null,"Lottrery":["1,10:5,"]}""";
        var market = SaveSerialization.ParseJson(json)!.ToObject<MarketSaveComponent>(serializer)!;
        market.AllowDataCollect = false;

        Assert.Equal(json, SaveSerialization.ToJson(market, serializer, false));
    }

    [Fact]
    public void TheEventHookWritesLiveEventsLatestFirstSkippingWaitingAndEnded()
    {
        var board = new TestBoard();
        var logic = new EventGamesLogicComponent();
        board.Entity.RegisterComponent(logic);
        logic.EventGames[1] = Game(1, 100, EventGameState.InProgress);
        logic.EventGames[2] = Game(2, 300, EventGameState.Preview);
        logic.EventGames[3] = Game(3, 500, EventGameState.Default);
        // The one event that has ended: its end is 60 seconds after its start, long past, while
        // the others end at the greatest date.
        logic.EventGames[4] = Game(4, 600, EventGameState.Finished, ended: true);
        logic.EventGames[5] = Game(5, 300, EventGameState.InProgress);
        // The board has to be in the service before the handover, since that is where the save
        // finds the events.
        Fernhollow.Board.BoardService.Instance.SetManager(board);
        var save = new EventGameSaveComponent { AllowDataCollect = true };

        HandedOver.Json(save);

        // Sorted by start time from the latest: events 2 and 5 both start at 300 and keep their
        // order, then comes 1 at 100. Event 3 is still in the Default state and 4 has ended, so
        // they are missing although they start later.
        Assert.Equal(new[] { 2, 5, 1 }, save.EventGames.Select(g => g.Id).ToArray());
        // The ended list is handed over by reference, so later changes to the live list show in
        // the save as well.
        Assert.Same(logic.EndedEventGames, save.EndedGames);
    }

    // Without settings an event has no last chance: a Finished one has ended once its end time passed.
    private static EventGame Game(int id, long start, EventGameState state, bool ended = false) => new()
    {
        Id = id,
        State = state,
        StartTime = UnixTimeHelper.UnixTimestampToDateTime(start),
        EndTime = ended ? UnixTimeHelper.UnixTimestampToDateTime(start + 60) : DateTime.MaxValue,
    };

    private static T Read<T>(string text) => SaveSerialization.ParseJson(JsonConvert.SerializeObject(text))!.ToObject<T>(serializer)!;

    /// <summary>
    /// Offers one board entity as the first board, so that logic registered on it can be found
    /// through BoardService.
    /// </summary>
    private sealed class TestBoard : Fernhollow.Board.BoardManager
    {
        public Fernhollow.Board.BoardController Entity { get; } = new();

        public override Fernhollow.Board.BoardController? FirstBoard => Entity;
    }
}
