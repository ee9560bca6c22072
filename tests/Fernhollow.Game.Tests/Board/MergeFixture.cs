using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// A <see cref="BoardFixture"/> that can merge: builders for its kinds, a profile with stores and merge statistics,
/// a codex, creation rewards (<see cref="BoardFixture.B"/> pays <see cref="Reward"/> coins), two more chains (one of
/// amount 2, one ending in the booster) and a record of the match events and the economy analytics.
/// </summary>
internal sealed class MergeFixture : IBoardEventListener, IDisposable
{
    public const int Pair = 201;
    public const int PairNext = 202;
    public const int ToBoost = 301;
    public const int Unknown = 999;

    /// <summary>Merges into <see cref="BuiltNext"/>, whose type minus one is a piece under construction.</summary>
    public const int Builds = 401;
    public const int BuiltNext = 403;
    public const int Reward = 5;

    private readonly Action<string, List<CurrencyPair>?, List<CurrencyPair>?> onPurchase;
    private readonly PieceTypeFixture types = new();
    private readonly FixturePieces pieces = new();

    public MergeFixture(params string[] map)
    {
        Board = BoardFixture.FromMap(map);
        types.LoadRows(PieceTypeFixture.CatalogueRows.Append($"{PieceType.Boost_CR};Boost_CR;0;0;0;0").Append($"{BuiltNext - 1};UnderWay;0;{(ulong)PieceTypeFilter.Fake};0;0"));
        var chains = MatchDefinitionBuilder.Build();
        chains[Pair] = new PieceMatchDef { Next = PairNext, Amount = 2 };
        chains[PairNext] = new PieceMatchDef { Previous = Pair, Amount = 2 };
        chains[ToBoost] = new PieceMatchDef { Next = PieceType.Boost_CR, Amount = 3 };
        chains[PieceType.Boost_CR] = new PieceMatchDef { Previous = ToBoost, Amount = 3 };
        chains[Builds] = new PieceMatchDef { Next = BuiltNext, Amount = 3 };
        chains[BuiltNext] = new PieceMatchDef { Previous = Builds, Amount = 3 };

        var builders = new Dictionary<int, IPieceBuilder>(Board.Board.PieceBuilderDef!);
        foreach (var type in new[] { BoardFixture.A, BoardFixture.B, BoardFixture.C, Pair, PairNext, ToBoost, PieceType.Boost_CR, Unknown, Builds, BuiltNext })
        {
            builders[type] = new FixtureBuilder(Board);
        }

        Board.Board.Init(builders);
        Profile.RegisterComponent(new UserPurchasesComponent());
        Profile.RegisterComponent(new BaseInformationSaveComponent());
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        ShopService.Instance.SetManager(new ShopManager());
        var data = new GameDataManager { UserProfile = Profile };
        data.RegisterComponent(pieces);
        data.RegisterComponent(new CodexDataManager());
        GameDataService.Instance.SetManager(data);
        Board.Board.GameData = data;
        Board.Board.BoardEvents!.AddListener(this, GameEventsCodes.Match);
        onPurchase = (reason, spent, collected) => Analytics.Add($"{reason} spent {Pairs(spent)} collected {Pairs(collected)}");
        Fernhollow.Analytics.Analytics.PurchaseSent += onPurchase;

        // The composition's own start-up actions run first, so a test sees only what it queues.
        while (Queue.QueuedCount > 0)
        {
            Queue.PerformStep();
        }
    }

    public BoardFixture Board { get; }

    public UserProfile Profile { get; } = new();

    public List<MatchDescription> Matches { get; } = new();

    /// <summary>For every match event, whether the group still stood on the board when it was raised.</summary>
    public List<bool> GroupOnBoardAtMatch { get; } = new();

    public List<string> Analytics { get; } = new();

    public MatchesCounter Counter => Profile.BaseInformation!.MatchesCounter;

    public int Coins => Profile.GetStorageItem(Currency.Coins.Name).Amount;

    public ActionExecuteComponent Queue => Board.Board.ActionExecutor!;

    public int Count(int type) => Board.Cache.GetCountByType(type);

    /// <summary>Creation rewards by piece type, over the coins of <see cref="BoardFixture.B"/>.</summary>
    public Dictionary<int, PieceDef> PieceDefs => pieces.Defs;

    /// <summary>A chain of amount 3 through the given types, first to last, that the board can build.</summary>
    public void AddChain(params int[] chain)
    {
        var chains = MatchDefinitionBuilder.Build();
        var builders = new Dictionary<int, IPieceBuilder>(Board.Board.PieceBuilderDef!);
        for (var i = 0; i < chain.Length; i++)
        {
            chains[chain[i]] = new PieceMatchDef { Previous = i > 0 ? chain[i - 1] : -1, Next = i + 1 < chain.Length ? chain[i + 1] : -1, Amount = 3 };
            builders[chain[i]] = new FixtureBuilder(Board);
            Board.ShowWithTestView(chain[i]);
        }

        Board.Board.Init(builders);
    }

    /// <summary>Puts pieces of the type on the cells.</summary>
    public void Put(int type, params BoardPosition[] cells)
    {
        foreach (var cell in cells)
        {
            Assert.True(Board.Logic.AddPieceToBoard(cell.X, cell.Y, Board.MakePiece(type)));
        }
    }

    /// <summary>The merge action for the group found at the cell (cells put first join it), or nothing.</summary>
    public ModificationPiecesAction? Build(BoardPosition at, params BoardPosition[] first)
    {
        var field = new List<BoardPosition>(first);
        Assert.True(Board.Logic.FieldFinder!.Find(at, field, out var type, false));
        return Board.Logic.MatchActionBuilder!.GetMatchAction(field, type, at) as ModificationPiecesAction;
    }

    /// <summary>Steps the queue until nothing waits and no animation runs.</summary>
    public void Settle()
    {
        for (var i = 0; i < 10 && (Queue.QueuedCount > 0 || Board.Board.RendererContext!.GetAnimationsQueue().Count > 0); i++)
        {
            Queue.PerformStep();
        }
    }

    public void OnBoardEvent(int code, object? context)
    {
        var description = (MatchDescription)context!;
        Matches.Add(description);
        GroupOnBoardAtMatch.Add(description.SourcePiecePositions.TrueForAll(cell => Board.Logic.GetPieceAt(cell) != null));
    }

    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.PurchaseSent -= onPurchase;
        types.Dispose();
    }

    private static string Pairs(List<CurrencyPair>? pairs) =>
        pairs == null || pairs.Count == 0 ? "-" : string.Join(",", pairs.Select(p => p.Currency + ":" + p.Amount));

    private sealed class FixtureBuilder : IPieceBuilder
    {
        private readonly BoardFixture board;

        public FixtureBuilder(BoardFixture board) => this.board = board;

        public Piece Build(int pieceType, BoardController context) => board.MakePiece(pieceType);
    }

    private sealed class FixturePieces : PiecesDataManager
    {
        public Dictionary<int, PieceDef> Defs { get; } = new() { [BoardFixture.B] = new() { CreateRewards = new List<CurrencyPair> { new(Currency.Coins.Name, Reward) } } };

        public override PieceDef? GetPieceDef(int id) => Defs.GetValueOrDefault(id);
    }
}
