using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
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
    private readonly List<object?> closed = new();

    public TouchDefinitionTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        board = ViewBoard.Start("a..", "...");
        profile.RegisterComponent(new UserPurchasesComponent());
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        ShopService.Instance.SetManager(new ShopManager());
        var pieces = new PiecesDataManager();
        var gameData = new GameDataManager();
        gameData.RegisterComponent(pieces);
        GameDataService.Instance.SetManager(gameData);
        pieces.LoadData(new[] { new PieceDef { Uid = "Soft2", SpawnResources = new CurrencyPair(Currency.Coins.Name, 5) } });
        board.Board.BoardEvents!.AddListener(new ClosedListener(closed), GameEventsCodes.ClosePieceUI);
    }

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
        board.Renderer.CreatePieceAt(coin, coin.CachedPosition);

        Assert.True(coin.TouchReaction!.Touch(coin.CachedPosition));
        Assert.Equal(5, profile.GetStorageItem(Currency.Coins.Name).Amount.Value);
        Assert.Equal([(object?)coin.CachedPosition], closed);
        board.Seconds(1);
        Assert.Equal(0, board.TypeAt(2, 0));
    }

    [Fact]
    public void APieceWithoutAStoredResourceIsGrantedAsItsOwnCurrency()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;

        Assert.True(new TouchReactionDefinitionCollectResource().Make(piece.CachedPosition, piece));
        Assert.Equal(1, profile.GetStorageItem(PieceType.Parse(BoardFixture.A) ?? BoardFixture.A.ToString()).Amount.Value);
        board.Seconds(1);
        Assert.Equal(0, board.TypeAt(0, 1));
    }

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
        Assert.Equal(hasViews ? told : "False", string.Join(",", tells));
        Assert.Equal([(object?)piece], closed);
    }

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

    private sealed class ClosedListener(List<object?> closed) : IBoardEventListener
    {
        public void OnBoardEvent(int code, object? context) => closed.Add(context);
    }
}
