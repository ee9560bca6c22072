/*
 * Exercises the touch reaction definitions on a small board: collecting, building, feeding a
 * monument, seasonal trading, menus, stored rewards and limited currency. The constructor resets
 * the shared services, then wires one profile, the piece and event data and the board together, so
 * a test can call a definition and read the result back from the same objects. Two lists carry
 * most evidence: ran gathers the names of entries and drops that were executed, and closed gathers
 * the context of each ClosePieceUI event. The private classes at the end replace game components
 * with fixed answers, so one condition can be varied at a time.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Touch;

[Collection(ServicesCollection.Name)]
public sealed class TouchDefinitionTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly ViewBoard board;
    private readonly UserProfile profile = new();
    private readonly List<string> ran = new();
    /// <summary>
    /// Filled by ClosedListener with the event's context, which is a board position in the coin
    /// test and the piece itself in the menu test, hence the object element type.
    /// </summary>
    private readonly List<object?> closed = new();
    private readonly EventGameDataManager events = new();
    private readonly PiecesDataManager pieces = new();

    /// <summary>
    /// StartClean comes first because the managers set afterwards live in static service instances
    /// that it would otherwise have to share with earlier tests. Piece types are loaded before the
    /// board is started.
    /// </summary>
    public TouchDefinitionTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        // The first string is the upper row: the a lands at column 0, row 1, which is where the
        // tests fetch it with At(0, 1). The other five cells start empty, so (2, 0), (1, 1) and
        // (2, 1) are free for added pieces.
        board = ViewBoard.Start("a..", "...");
        profile.RegisterComponent(new UserPurchasesComponent());
        // The service hands out the very profile held in the field, so tests can read granted
        // amounts from it directly.
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        ShopService.Instance.SetManager(new ShopManager());
        var gameData = new GameDataManager();
        gameData.RegisterComponent(pieces);
        gameData.RegisterComponent(events);
        GameDataService.Instance.SetManager(gameData);
        board.Board.GameData = gameData;
        // Soft2 is the one type given a stored resource, 5 coins. The map's own piece has no
        // definition here, which is what the tests of a piece granted as its own currency depend
        // on.
        pieces.LoadData(new[] { new PieceDef { Uid = "Soft2", SpawnResources = new CurrencyPair(Currency.Coins.Name, 5) } });
        board.Board.BoardEvents!.AddListener(new ClosedListener(closed), GameEventsCodes.ClosePieceUI);
    }

    /// <summary>
    /// The board goes before the piece types, the reverse of the order in which the constructor set
    /// them up.
    /// </summary>
    public void Dispose()
    {
        board.Dispose();
        types.Dispose();
    }

    [Fact]
    public void ATapOnACoinAddsItsCoinsAndTakesItOff()
    {
        var coin = board.Board.CreatePieceFromType(PieceType.Soft2)!;
        Assert.True(board.Logic.AddPieceToBoard(2, 0, coin));
        // AddPieceToBoard changes the logic only; the renderer is asked separately to create the
        // piece's view at the same position.
        board.Renderer.CreatePieceAt(coin, coin.CachedPosition);

        Assert.True(coin.TouchReaction!.Touch(coin.CachedPosition));
        Assert.Equal(5, profile.GetStorageItem(Currency.Coins.Name).Amount.Value);
        Assert.Equal([(object?)coin.CachedPosition], closed);
        // The grant and the close event are checked straight after the tap, but the cell is
        // checked after a second of board time, so removal may take that long.
        board.Seconds(1);
        Assert.Equal(0, board.TypeAt(2, 0));
    }

    /// <summary>
    /// Collects two pieces in a row and expects a single event. Soft2 has 5 coins stored and yields
    /// "Soft2 Coins:5"; the map's piece has nothing stored, is collected as itself and adds no
    /// entry to sent.
    /// </summary>
    [Fact]
    public void CollectingAStoredResourceSendsTheBoardPurchaseEventAndAPieceCollectedAsItselfSendsNone()
    {
        var sent = new List<string>();
        // A named local function, so that the same handler can be subscribed and later removed.
        void OnPurchase(string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) =>
            sent.Add(reason + " " + string.Join(",", collected!.Select(c => c.Currency + ":" + c.Amount)));
        Fernhollow.Analytics.Analytics.PurchaseSent += OnPurchase;
        using var log = new LogCapture();
        try
        {
            var coin = board.Board.CreatePieceFromType(PieceType.Soft2)!;
            Assert.True(board.Logic.AddPieceToBoard(2, 0, coin));
            Assert.True(new TouchReactionDefinitionCollectResource().Make(coin.CachedPosition, coin));
            var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
            Assert.True(new TouchReactionDefinitionCollectResource().Make(piece.CachedPosition, piece));
        }
        finally
        {
            // The event is static, so the handler is removed even when an assertion throws;
            // otherwise it would keep recording during later tests.
            Fernhollow.Analytics.Analytics.PurchaseSent -= OnPurchase;
        }

        Assert.Equal(["Soft2 Coins:5"], sent);
        Assert.Contains(log.Infos, l => l.Contains("SendPurchase: Soft2 at board_main", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each false row breaks one condition: no reward defined for the running event, an event type
    /// that is not a builder rush, or a state other than InProgress. ChestRush is refused although
    /// a reward of 7 coins is defined for it.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.GnomeRush, true, EventGameState.InProgress, true)]
    [InlineData(EventGameType.GnomeRush4, true, EventGameState.InProgress, true)]
    [InlineData(EventGameType.GnomeRush, false, EventGameState.InProgress, false)]
    [InlineData(EventGameType.ChestRush, true, EventGameState.InProgress, false)]
    [InlineData(EventGameType.GnomeRush, true, EventGameState.Preview, false)]
    public void TheSkipMessageNamesABuilderRushsRewardForThePieceWhileTheRushIsInProgress(EventGameType running, bool hasReward, EventGameState state, bool named)
    {
        if (hasReward)
        {
            events.RewardDefs[running] = new Dictionary<int, CurrencyPair> { [BoardFixture.A] = new(Currency.Coins.Name, 7) };
        }

        var message = TouchReactionDefinitionBuilding.GetMessage(events, new RunningEvents(running, state), BoardFixture.A);

        // When named, the message must both begin with the event key and contain the reward in
        // icon form; when not, neither may appear.
        Assert.Equal(named, message.StartsWith(TouchReactionDefinitionBuilding.EventMessageKey, StringComparison.Ordinal));
        Assert.Equal(named, message.Contains(new CurrencyPair(Currency.Coins.Name, 7).ToStringIcon(), StringComparison.Ordinal));
        // Without any events logic the reward table is not enough, and the plain piece message is
        // returned.
        Assert.Equal(TouchReactionDefinitionBuilding.PieceMessageKey, TouchReactionDefinitionBuilding.GetMessage(events, null, BoardFixture.A));
    }

    // A mine being built whose stage before it still has loops to run goes back to that stage.
    [Theory]
    [InlineData(PieceType.MN_A2Fake, 1, PieceType.MN_A2Fake - 1)]
    [InlineData(PieceType.MN_A2Fake, 0, -1)]
    [InlineData(BoardFixture.A, 1, -1)]
    public void ABuildingBecomesTheNextOfItsChainAndAMineWhatItsMergeBuilderYields(int type, int loops, int expected)
    {
        pieces.UnRegisterComponent(PiecesMineDataManager.ComponentGuid);
        pieces.RegisterComponent(new LoopingMines(loops));
        var piece = board.Fixture.MakePiece(type);
        Assert.True(board.Logic.AddPieceToBoard(2, 1, piece));
        var next = board.Logic.MatchDefinition!.GetNext(type, true);

        // An expected value of -1 means the next type of the chain. With 1 loop left MN_A2Fake
        // gives the type id one below its own; with 0 loops it gives GetNext, as does an ordinary
        // piece even when the loop count is 1.
        Assert.Equal(expected == -1 ? next : expected, TouchReactionDefinitionBuilding.GetTargetType(board.Board, piece, piece.CachedPosition));
    }

    // With neither a pedestal nor a monument on the board, a feed is taken only while an airship brings the pedestal.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void FeedingAMonumentWhosePedestalRidesAnAirshipIsTakenAndOtherwiseRefused(bool carried, bool taken)
    {
        var feeder = board.Fixture.MakePiece(BoardFixture.A);
        Assert.True(board.Logic.AddPieceToBoard(1, 1, feeder));
        var pedestal = board.Logic.MatchDefinition!.GetLast(BoardFixture.A) - 1;
        board.Logic.UnRegisterComponent(Fernhollow.AirShips.AirShipLogicComponent.ComponentGuid);
        // A carried id of -1 stands for an airship without the pedestal, since it does not match
        // the id being looked for.
        board.Logic.RegisterComponent(new CarryingAirships(carried ? pedestal : -1));
        var queued = board.Queue.QueuedCount;

        Assert.Equal(taken, new TouchReactionDefinitionUpgradeMonument().Make(feeder.CachedPosition, feeder));
        // Neither outcome may queue a board action: an accepted feed leaves the queue count as it
        // was, just like a refused one.
        Assert.Equal(queued, board.Queue.QueuedCount);
    }

    [Fact]
    public void TradingASeasonalPieceSendsItsConvertEvent()
    {
        var sent = new List<string>();
        void OnEvent(string name) => sent.Add(name);
        Fernhollow.Analytics.Analytics.EventSent += OnEvent;
        try
        {
            new TouchReactionDefinitionSeasonalEvent().OnClick(board.Logic.GetPieceAt(BoardFixture.At(0, 1))!);
        }
        finally
        {
            Fernhollow.Analytics.Analytics.EventSent -= OnEvent;
        }

        Assert.Equal(["seasonal_convert:" + PieceType.Parse(BoardFixture.A)], sent);
    }

    /// <summary>
    /// With no SpawnResources to pay out, the piece type's name serves as the currency and the
    /// amount is 1. If the type has no parsed name, the lookup falls back to its number as text.
    /// </summary>
    [Fact]
    public void APieceWithoutAStoredResourceIsGrantedAsItsOwnCurrency()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;

        Assert.True(new TouchReactionDefinitionCollectResource().Make(piece.CachedPosition, piece));
        Assert.Equal(1, profile.GetStorageItem(PieceType.Parse(BoardFixture.A) ?? BoardFixture.A.ToString()).Amount.Value);
        board.Seconds(1);
        Assert.Equal(0, board.TypeAt(0, 1));
    }

    /// <summary>
    /// With no bubble showing, MainReactionIndex picks the entry: 1 makes "second", 0 makes
    /// "first", and -1 makes nothing yet still returns true. Without a ViewDefinitionComponent the
    /// menu returns false and makes no entry.
    /// </summary>
    [Theory]
    [InlineData(false, -1, false, "", "")]
    [InlineData(true, -1, true, "", "")]
    [InlineData(true, 1, true, "second", "True")]
    [InlineData(true, 0, true, "first", "True")]
    public void AMenuHidesEveryBubbleThenMakesTheShowingEntryElseItsMainOne(bool hasViews, int mainIndex, bool answer, string made, string told)
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        if (hasViews)
        {
            piece.RegisterComponent(new ViewDefinitionComponent());
        }

        var tells = new List<bool>();
        var menu = new TouchReactionDefinitionMenu { MainReactionIndex = mainIndex, OnMake = tells.Add }
            .RegisterDefinition(new NamedDefinition("first", ran))
            .RegisterDefinition(new NamedDefinition("second", ran));

        Assert.Equal(answer, menu.Make(piece.CachedPosition, piece));
        Assert.Equal(made, string.Join(",", ran));
        // OnMake is told False when the piece has no views, whatever the row's told value says.
        // With views it is told True after an entry was made, and is not called at all for index
        // -1.
        Assert.Equal(hasViews ? told : "False", string.Join(",", tells));
        // The close event goes out once in every row, with the piece as context, including the row
        // where the menu refuses.
        Assert.Equal([(object?)piece], closed);
    }

    /// <summary>
    /// The main index points at "first", but "second" reports its view as showing and wins.
    /// GetDefinition by type is independent of that and returns the earliest registered match,
    /// entry 0.
    /// </summary>
    [Fact]
    public void AMenuMakesTheEntryWhoseViewIsShowing()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        piece.RegisterComponent(new ViewDefinitionComponent());
        var menu = new TouchReactionDefinitionMenu { MainReactionIndex = 0 }
            .RegisterDefinition(new NamedDefinition("first", ran))
            .RegisterDefinition(new NamedDefinition("second", ran) { Showing = true });

        Assert.True(menu.Make(piece.CachedPosition, piece));
        Assert.Equal("second", string.Join(",", ran));
        Assert.Same(menu.Definitions[0], menu.GetDefinition<NamedDefinition>());
    }

    /// <summary>
    /// A drop needs both a store on the piece and IsComplete set. The empty log in the other two
    /// rows shows that GetInBubble was not called on an incomplete store.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void StoredRewardsDropOnlyOnceComplete(bool hasStore, bool complete, bool answer)
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var store = new RecordingStore(ran) { IsComplete = complete };
        if (hasStore)
        {
            piece.RegisterComponent(store);
        }

        Assert.Equal(answer, new TouchReactionDefinitionSpawnRewards { IsShowError = false }.Make(piece.CachedPosition, piece));
        Assert.Equal(hasStore && complete ? "drop" : string.Empty, string.Join(",", ran));
    }

    /// <summary>
    /// OnInit hands the definition two open transactions. Use must complete both, pass the piece to
    /// OnAccept and take it off the board within a second, so a missing flight does not leave
    /// grants hanging.
    /// </summary>
    [Fact]
    public void ALimitedCurrencyWhoseIconCannotFlyStillCompletesItsGrantsAndIsAccepted()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var pending = new List<ShopItemTransaction> { ShopItemTransaction.Create(null), ShopItemTransaction.Create(null) };
        Piece? accepted = null;
        var definition = new TouchReactionDefinitionCollectLimitCurrency { Currency = "EnergyLimit", OnInit = _ => pending, OnAccept = p => accepted = p };

        definition.Use(piece.CachedPosition, piece);

        Assert.All(pending, t => Assert.True(t.IsTransactionCompleted));
        Assert.Same(piece, accepted);
        board.Seconds(1);
        Assert.Equal(0, board.TypeAt(0, 1));
    }

    /// <summary>
    /// Logs its name and answers false from Make. The menu still returns true after running it,
    /// which shows that the menu's answer is not taken from the entry.
    /// </summary>
    private sealed class NamedDefinition(string name, List<string> ran) : TouchReactionDefinitionComponent
    {
        public bool Showing { get; init; }

        public override bool IsViewShow(ViewDefinitionComponent? viewDefinition) => Showing;

        public override bool Make(BoardPosition position, Piece piece)
        {
            ran.Add(name);
            return false;
        }
    }

    private sealed class RecordingStore(List<string> ran) : RewardsStoreComponent
    {
        public override void GetInBubble() => ran.Add("drop");
    }

    /// <summary>
    /// Keeps the context and drops the code, which is enough because it is registered for
    /// ClosePieceUI alone.
    /// </summary>
    private sealed class ClosedListener(List<object?> closed) : IBoardEventListener
    {
        public void OnBoardEvent(int code, object? context) => closed.Add(context);
    }

    /// <summary>
    /// Reports the running type as active whatever its state, so in the Preview row the refusal has
    /// to come from GetMessage reading State. Other types yield a null game and false.
    /// </summary>
    private sealed class RunningEvents(EventGameType running, EventGameState state = EventGameState.InProgress) : EventGamesLogicComponent
    {
        public override bool IsActiveEventGameByType(EventGameType gameType, bool checkCurrentField, out EventGame? game)
        {
            game = gameType == running ? new EventGame { EventType = running, State = state } : null;
            return game != null;
        }
    }

    /// <summary>
    /// Builds a fresh view on its own scene object when the requested id equals the carried one;
    /// otherwise the view is null and the answer false.
    /// </summary>
    private sealed class CarryingAirships(int carried) : Fernhollow.AirShips.AirShipLogicComponent
    {
        public override bool TryGetAirshipViewWithPayload(int pieceId, out Fernhollow.AirShips.AirShipView? view)
        {
            view = pieceId == carried ? new Fernhollow.Engine.Scene.SceneObject("ship").AddComponent<Fernhollow.AirShips.AirShipView>() : null;
            return view != null;
        }
    }

    private sealed class LoopingMines(int loops) : PiecesMineDataManager
    {
        public override int GetCurrentLoop(int uid) => loops;
    }
}
