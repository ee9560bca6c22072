/*
 * Builds the orders economy in memory for tests. The constructor wires a profile with its orders
 * save, a ledger and a game data manager, makes that manager the GameDataService's own and
 * registers the constants, levels and orders managers on it. Load then hands levels and recipes to
 * those managers through Given mappers, so a test must call it before it reads either. Customer
 * gives a piece that stands on no board, while CustomerOnSmallBoard replaces the board service's
 * manager and places one. Dispose ends the ledger, so the fixture must outlive the test body.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>
/// A ledger, level 1 of a level table built by the test, the given recipes with every ingredient discovered, and a
/// field save for orders. Any piece type serves as a dish here; "PR_A5" and "PR_B5" are the ingredients.
/// </summary>
internal sealed class OrdersFixture : IDisposable
{
    public const string A = "PR_A5";
    public const string B = "PR_B5";

    /// <summary>
    /// Pass startClean as false when another fixture has already set up the same services, as the
    /// window tests do after building their windows fixture. The ledger is made before the level is
    /// written, since the level is kept in it.
    /// </summary>
    public OrdersFixture(ServicesFixture services, int maxOrders = 2, bool lockedByTutorial = false, bool startClean = true)
    {
        Profile = new OrdersProfile();
        Ledger = new LedgerFixture(services, startClean, Profile);
        PieceType.Init();
        Ledger[Currency.Level.Name] = 1;
        Data = new OrdersGameData { UserProfile = Profile };
        GameDataService.Instance.SetManager(Data);
        Data.RegisterComponent(new QuietConstants { MaxOrders = maxOrders });
        if (lockedByTutorial)
        {
            // Only the definition is registered: nothing here marks the tutorial done, so orders
            // stay behind it for the whole test.
            Data.RegisterComponent(new DefiningTutorials());
        }

        Data.RegisterComponent(Levels);
        Data.RegisterComponent(Orders);
    }

    public OrdersProfile Profile { get; }

    public LedgerFixture Ledger { get; }

    public OrdersGameData Data { get; }

    public QuietLevels Levels { get; } = new();

    public OrdersDataManager Orders { get; } = new();

    public OrdersSaveComponent Save => Profile.Save;

    /// <summary>
    /// Prices keep the order they are given in, which the panel's ingredient list is later checked
    /// against. Level and rewards are left unset.
    /// </summary>
    public static OrderDef Recipe(string uid, int delay, params (string Currency, int Amount)[] prices) => new()
    {
        Uid = uid,
        Delay = delay,
        Prices = prices.Select(p => new CurrencyPair(p.Currency, p.Amount)).ToList(),
    };

    /// <summary>
    /// Each uid gets weight 1, so a line of two different dishes gives both the same share. Leaving
    /// out the hard line keeps HardOrders null, which is not the same as an empty list.
    /// </summary>
    public static LevelsDef Level(int index, string[] line, string[]? hard = null) => new()
    {
        Index = index,
        OrdersDelay = 60,
        OrdersWeights = line.Select(uid => new ItemWeight { Uid = uid, Weight = 1 }).ToList(),
        HardOrders = hard?.Select(uid => new ItemWeight { Uid = uid, Weight = 1 }).ToList(),
    };

    /// <summary>Loads the levels, then the recipes as the orders manager reads them from its file.</summary>
    public void Load(IEnumerable<LevelsDef> levels, params OrderDef[] recipes)
    {
        // The levels go in first because a recipe made here carries no level of its own: it is the
        // order lines that name the dishes.
        Levels.LoadData(new Given<List<LevelsDef>>(levels.ToList()));
        Orders.LoadData(new Given<List<OrderDef>>(recipes.ToList()));
    }

    /// <summary>A customer piece as its builder makes it for a board holding the fixture's game data, not placed on it.</summary>
    public CustomerComponent Customer(int pieceType)
    {
        var piece = new Piece(pieceType, new Fernhollow.Board.BoardController { GameData = Data });
        // The timer is registered before the customer component, so it is already on the piece
        // when the customer joins it.
        piece.RegisterComponent(new TimerComponent());
        var customer = new CustomerComponent();
        piece.RegisterComponent(customer);
        return customer;
    }

    /// <summary>A customer piece standing at (1, 1) of a small first board of its own.</summary>
    public static CustomerComponent CustomerOnSmallBoard(int pieceType)
    {
        // A new manager takes over the board service, so the board run below is the one found as
        // BoardService.Current.FirstBoard.
        Fernhollow.Board.BoardService.Instance.SetManager(new Fernhollow.Board.BoardManager());
        var controller = new Fernhollow.Board.SandboxGameController { LayoutW = 3, LayoutH = 3 };
        controller.Run(Fernhollow.Board.BoardService.Current!);
        var board = controller.Board!;
        var piece = new Piece(pieceType, board);
        var observers = new Fernhollow.Pieces.Components.PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        var cached = new Fernhollow.Pieces.Components.CachedPiecePositionComponent();
        piece.RegisterComponent(cached);
        // The cached position is both a component and an observer: without the second registration
        // it would not be told where the piece was placed.
        observers.RegisterObserver(cached);
        piece.RegisterComponent(new Fernhollow.Board.LayerPieceComponent(Board.BoardFixture.Layer));
        piece.RegisterComponent(new TimerComponent());
        var customer = new CustomerComponent();
        piece.RegisterComponent(customer);
        // A failed placement stops the test here instead of surfacing later as a missing customer.
        Xunit.Assert.True(board.BoardLogic!.AddPieceToBoard(1, 1, piece));
        return customer;
    }

    public void Dispose() => Ledger.Dispose();

    internal sealed class OrdersProfile : UserProfile
    {
        public OrdersSaveComponent Save { get; } = new();

        public override OrdersSaveComponent? OrdersSave => Save;
    }

    internal sealed class OrdersGameData : GameDataManager
    {
        public AllDiscovered Codex { get; } = new();

        public override CodexDataManager? CodexManager => Codex;

        public PricedPieces Pieces { get; } = new();

        public override PiecesDataManager? PiecesManager => Pieces;
    }

    internal sealed class AllDiscovered : CodexDataManager
    {
        /// <summary>
        /// Empty to begin with, so every piece counts as discovered; a test adds an id to make that
        /// one undiscovered.
        /// </summary>
        public HashSet<int> Unknown { get; } = new();

        public override bool IsPieceUnlocked(int pieceId) => !Unknown.Contains(pieceId);
    }

    /// <summary>Piece definitions holding only the exchange prices a test gives.</summary>
    internal sealed class PricedPieces : PiecesDataManager
    {
        public Dictionary<int, CurrencyPair> Prices { get; } = new();

        public override PieceDef? GetPieceDef(int id) => Prices.TryGetValue(id, out var price) ? new PieceDef { ExchangePrice = price } : null;
    }

    /// <summary>
    /// Reload does nothing, so the MaxOrders given by the constructor is not overwritten from a
    /// file.
    /// </summary>
    internal sealed class QuietConstants : ConstantsDataManager
    {
        public override void Reload()
        {
        }
    }

    internal sealed class QuietLevels : LevelsDataManager
    {
        public override void Reload()
        {
        }
    }

    /// <summary>Defines the tutorial that introduces orders and leaves it undone.</summary>
    internal sealed class DefiningTutorials : TutorialDataManager
    {
        public override bool IsDefined(int tutorialId) => tutorialId == ProductionTutorial;
    }

    /// <summary>
    /// Calls back before LoadData returns, with the data and a null error, so whatever Load feeds
    /// in is ready on the next line. Uploads are dropped and their callback is not invoked.
    /// </summary>
    internal sealed class Given<T>(T data) : IDataMapper<T>
    {
        public byte[]? GetRawData() => null;

        public void LoadData(Action<T?, string?>? onComplete) => onComplete?.Invoke(data, null);

        public void UploadData(T value, DataMapperUploadCallback? onComplete)
        {
        }

        public bool IsDataExists() => true;
    }
}
