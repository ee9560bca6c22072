/*
 * Performs ReplacePRAction on a 4 by 4 board and checks what it does to gardens, customers, stored
 * rewards and the bags of trees. The constructor loads the piece types, chains and coin values,
 * then registers EndedProduction, whose set of ids decides which production counts as ended. Tests
 * place pieces or load obstacle data, perform the action once and compare the same objects
 * afterwards. Orders and EndedProduction are small subclasses that stand in for the real
 * components, one counting calls and the other answering from its set.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>
/// The refresh a convert-product task starts, on a composed board: a garden plant whose production ended (601) and
/// one still producing (602), a tree (603) and a chest (604) holding ingredients of an ended chain (611 → 612, both
/// worth a Coin piece now), a customer (620).
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ProductionRefreshTests : IDisposable
{
    private const int DeadGarden = 601;
    private const int LiveGarden = 602;
    private const int Tree = 603;
    private const int Chest = 604;
    private const int Ingredient = 611;
    private const int Ingredient2 = 612;
    private const int Coin = 701;
    private const int Customer = 620;
    private const int Plain = BoardFixture.A;

    private static readonly string[] Empty4 = { "....", "....", "....", "...." };

    private readonly MergeFixture fixture;
    private readonly PieceTypeFixture types;
    private readonly Orders orders = new();
    private readonly EndedProduction ended = new(DeadGarden, Ingredient, Ingredient2);

    public ProductionRefreshTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new MergeFixture(Empty4);
        types = new PieceTypeFixture();
        // The second column is the name by which later data refers to a type: Coin1 in the piece
        // definitions, TR and IN1 in the obstacle data.
        types.LoadRows(new[]
        {
            $"{DeadGarden};GD;0;{(ulong)PieceTypeFilter.Garden};0;0",
            $"{LiveGarden};GL;0;{(ulong)PieceTypeFilter.Garden};0;0",
            $"{Tree};TR;0;{(ulong)(PieceTypeFilter.Obstacle | PieceTypeFilter.Tree)};0;0",
            $"{Chest};CH;0;{(ulong)PieceTypeFilter.Chest};0;0",
            $"{Ingredient};IN1;0;{(ulong)PieceTypeFilter.Ingredient};0;0",
            $"{Ingredient2};IN2;0;{(ulong)PieceTypeFilter.Ingredient};0;0",
            $"{Coin};Coin1;0;0;0;0",
            $"{Customer};CU;0;{(ulong)PieceTypeFilter.Character};0;0",
        });
        foreach (var type in new[] { DeadGarden, LiveGarden, Tree, Chest, Customer })
        {
            fixture.AddChain(type);
        }

        fixture.AddChain(Ingredient, Ingredient2);
        // The two amounts differ on purpose of the check below: the number of coin pieces does not
        // follow them.
        fixture.PieceDefs[Ingredient] = new PieceDef { SpawnResources = new CurrencyPair("Coin1", 1) };
        fixture.PieceDefs[Ingredient2] = new PieceDef { SpawnResources = new CurrencyPair("Coin1", 3) };
        var data = GameDataService.Current!;
        data.RegisterComponent(ended);
    }

    /// <summary>
    /// The board goes before the piece types its pieces were made from.
    /// </summary>
    public void Dispose()
    {
        fixture.Dispose();
        types.Dispose();
    }

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndedGardensAreBuiltAnewAndStoredIngredientsBecomeWhatTheyYieldNow(bool withStores)
    {
        fixture.Put(DeadGarden, At(0, 0));
        fixture.Put(LiveGarden, At(1, 0));
        var customer = fixture.Board.MakePiece(Customer);
        // The counting component is attached before the piece goes on the board, so it is there
        // when the refresh looks for customers.
        customer.RegisterComponent(orders);
        Assert.True(fixture.Board.Logic.AddPieceToBoard(2, 2, customer));
        var dead = fixture.Board.Logic.GetPieceAt(At(0, 0));
        var live = fixture.Board.Logic.GetPieceAt(At(1, 0));
        // These dictionaries are handed to the stores themselves, and the refresh changes them in
        // place, so the test can read the result here.
        var treeRewards = new Dictionary<int, int> { [Ingredient] = 2, [Ingredient2] = 1, [Plain] = 1 };
        var chestRewards = new Dictionary<int, int> { [Ingredient2] = 2, [Coin] = 1 };
        if (withStores)
        {
            Store(Tree, At(3, 3), treeRewards);
            Store(Chest, At(0, 3), chestRewards);
        }

        Assert.True(new ReplacePRAction().PerformAction(fixture.Board.Board));

        var renewed = fixture.Board.Logic.GetPieceAt(At(0, 0));
        Assert.Equal(DeadGarden, renewed?.PieceType);
        // The type is unchanged, so only object identity shows that the ended garden was rebuilt
        // and the living one left alone.
        Assert.NotSame(dead, renewed);
        Assert.Same(live, fixture.Board.Logic.GetPieceAt(At(1, 0)));
        Assert.Equal(1, orders.Withdrawn);
        if (withStores)
        {
            // Each ended ingredient becomes one Coin piece: 2 + 1 in the tree, and 2 plus the coin
            // already there in the chest. Plain is not an ingredient and stays.
            Assert.Equal(new Dictionary<int, int> { [Plain] = 1, [Coin] = 3 }, treeRewards);
            Assert.Equal(new Dictionary<int, int> { [Coin] = 3 }, chestRewards);
        }
    }

    [Fact]
    public void TheTreesBagsAreDrawnAfreshFirstSoAnIngredientThatEndedSinceTheLoadDropsAsItsCoin()
    {
        var data = GameDataService.Current!;
        data.RegisterComponent(new MatchDefinitionComponent(new Dictionary<int, PieceMatchDef> { [Tree] = new() { Previous = -1, Next = -1, Amount = 3 } }));
        // Registered before the template table, so the shipped file it reads on registering expands to nothing here.
        var obstacles = new ObstaclesDataManager();
        data.RegisterComponent(obstacles);
        var conformity = new ConformityDataManager();
        data.RegisterComponent(conformity);
        // Links the piece type TR to the template Tree, the name under which the obstacle row is
        // loaded.
        conformity.LoadData(new OrdersFixture.Given<List<ConformityDef>>([new ConformityDef { Uid = "TR", Template = "Tree" }]));
        // Taken out before the load, so that the ingredient still counts as produced when the bag
        // is first read.
        ended.Ended.Remove(Ingredient);
        // With one entry in the weights the draw has a single outcome: two pieces of IN1.
        obstacles.LoadData([new ObstacleDef { Uid = "Tree", Index = 1, PieceAmount = 2, PieceWeights = [new ItemWeight { Uid = "IN1", Weight = 1, WeightAlternative = 1 }] }]);
        Assert.Equal(new Dictionary<int, int> { [Ingredient] = 2 }, obstacles.GetPiecesByStep(Tree, 0));

        // Only the set changes between the two readings, so the coins in the second come from the
        // refresh.
        ended.Ended.Add(Ingredient);
        Assert.True(new ReplacePRAction().PerformAction(fixture.Board.Board));

        Assert.Equal(new Dictionary<int, int> { [Coin] = 2 }, obstacles.GetPiecesByStep(Tree, 0));
    }

    /// <summary>
    /// Attaches the store before placing the piece and keeps the caller's dictionary rather than a
    /// copy.
    /// </summary>
    private void Store(int type, BoardPosition cell, Dictionary<int, int> rewards)
    {
        var piece = fixture.Board.MakePiece(type);
        piece.RegisterComponent(new RewardsStoreComponent { Rewards = rewards });
        Assert.True(fixture.Board.Logic.AddPieceToBoard(cell.X, cell.Y, piece));
    }

    private sealed class EndedProduction(params int[] ended) : LevelsDataManager
    {
        /// <summary>
        /// Open to change during a test, so production can end after data has been loaded.
        /// </summary>
        public HashSet<int> Ended { get; } = new(ended);

        public override bool CheckProductionDead(int id) => Ended.Contains(id);
    }

    private sealed class Orders : CustomerComponent
    {
        public int Withdrawn { get; private set; }

        /// <summary>
        /// Counts the call without running the base method, so no real order is needed.
        /// </summary>
        public override void RemoveOrderHard() => Withdrawn++;
    }
}
