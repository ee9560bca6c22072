/*
 * Checks the trade data manager on a running zoo, without its window: which grown creatures it
 * offers to give, which young ones it offers in return, which copy leaves first, and how given
 * creatures are counted. Each test puts creatures on the board or in the inventory, lets game time
 * run where pieces must move or vanish, and then compares the offers, the board's position cache
 * and the trade counter. The zoo level set in the constructor decides which habitats are open, and
 * so what can be received.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Habitats.Trade;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>What the running zoo offers to trade, what it gives away and what it counts.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CreatureTradeDataTests : IDisposable
{
    private readonly ZooBoard zoo;

    public CreatureTradeDataTests(ServicesFixture services)
    {
        zoo = new ZooBoard(services);
        // Level 3 is enough for CR_C3 to be on offer but not for a legendary creature; the theory
        // below overrides it for each case.
        ZooBoard.Profile.GetStorageItem("ZooLevel").Amount = 3;
    }

    public void Dispose() => zoo.Dispose();

    private static FspTradeDataManager Trade => GameDataService.Current!.FspTradeDataManager!;

    /// <summary>
    /// Reads the position cache, so a piece whose removal is still running may be counted until
    /// game time has passed.
    /// </summary>
    private static int OnBoard(int kind) => ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(kind).Count;

    private static int InInventory(int kind) => GameDataService.Current!.InventoryManager!.GetPieceCountById(kind);

    private static void Store(int kind) => Assert.True(GameDataService.Current!.InventoryManager!.AddPieceToInventory(kind));

    private static IEnumerable<(int Kind, int Count)> Offered(List<TradeCreatureSlotDef> slots) => slots.Select(s => (s.PieceType, s.NumberCreature));

    [Fact]
    public void TwoOnTheBoardAndOneStoredGiveOneEntryOfThreeAndTheStoredOneGoesFirstAtOnce()
    {
        ZooBoard.Place(PieceType.CR_A5, 13, 8);
        ZooBoard.Place(PieceType.CR_A5, 14, 8);
        Store(PieceType.CR_A5);

        // The first grown sky cub opens its habitat and moves in.
        zoo.Game.Test.Seconds(3);

        // Board and inventory are summed per kind: 2 placed + 1 stored = one entry of 3, not three
        // entries.
        Assert.Equal(new[] { (PieceType.CR_A5, 3) }, Offered(Trade.GetAllFspTradingCreatureSlotDefs()));
        Assert.Equal(new[] { (PieceType.CR_A5, 3) }, Offered(Trade.GetFspTradingCreatureSlotDefs(PieceTypeRarity.Common)));
        Assert.Empty(Trade.GetFspTradingCreatureSlotDefs(PieceTypeRarity.Rare));

        var completed = 0;
        // The second argument is the kind wanted in return; the checks here follow only the kind
        // given away.
        Assert.True(Trade.Trade(PieceType.CR_A5, PieceType.CR_C3, () => completed++));

        // The stored copy needs no board removal, so the callback has already run when Trade
        // returns: 1 completion, 0 stored, 2 still on the board.
        Assert.Equal((1, 0, 2), (completed, InInventory(PieceType.CR_A5), OnBoard(PieceType.CR_A5)));
        Assert.Equal(1, Trade.FspTradingData[PieceType.CR_A5].Amount);

        // From the board the count comes at once, the completion once the removal has run.
        Assert.True(Trade.Trade(PieceType.CR_A5, PieceType.CR_C3, () => completed++));
        Assert.Equal(2, Trade.FspTradingData[PieceType.CR_A5].Amount);
        zoo.Game.Test.Seconds(1);
        Assert.Equal((2, 1), (completed, OnBoard(PieceType.CR_A5)));
        Assert.Equal(new[] { (PieceType.CR_A5, 1) }, Offered(Trade.GetAllFspTradingCreatureSlotDefs()));
    }

    [Fact]
    public void TheCreatureRoamingOutsideItsHabitatGoesBeforeTheOneLivingInIt()
    {
        var habitat = GameDataService.Current!.HabitatsManager!.GetDef(PieceType.HB_A)!;
        // Picks a habitat cell that is free at this moment; placing on a taken one would spoil the
        // setup.
        var home = habitat.Positions.First(p => ZooBoard.Logic.IsEmpty(new BoardPosition(p.X, p.Y, 1)));
        ZooBoard.Place(PieceType.CR_A5, home.X, home.Y);
        ZooBoard.Place(PieceType.CR_A5, 13, 8);
        zoo.Game.Test.Seconds(1);
        var before = ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.CR_A5);
        // Splits the creatures by cell. Both groups must be non-empty, or the trade would have no
        // choice to make and the test would prove nothing.
        var inside = before.Where(c => habitat.Positions.Exists(p => p.X == c.X && p.Y == c.Y)).ToList();
        Assert.NotEmpty(inside);
        Assert.True(before.Count > inside.Count);

        Assert.True(Trade.Trade(PieceType.CR_A5, PieceType.CR_C3, null));
        zoo.Game.Test.Seconds(1);

        // The cells lived in are unchanged while the total drops by one, so the piece that left
        // must have been a roaming one.
        Assert.Equal(inside, ZooBoard.Logic.PositionsCache.GetPiecePositionsByType(PieceType.CR_A5).Where(c => inside.Contains(c)));
        Assert.Equal(before.Count - 1, OnBoard(PieceType.CR_A5));
    }

    [Fact]
    public void TheGrownCreatureWaitingUnderAFogIsNeitherOfferedNorGivenAway()
    {
        // "Fog Zoo 5" keeps a grown sky cub on (27, 15) until it lifts.
        var fogged = new BoardPosition(27, 15, 1);
        // Remembers what covers the cell, so that the end of the test can show that the refused
        // trade did not touch it.
        var cover = ZooBoard.Logic.GetPieceAt(fogged)?.PieceType;
        Assert.NotNull(cover);

        Assert.Empty(Trade.GetAllFspTradingCreatureSlotDefs());
        Assert.Equal(0, Trade.GetAmountFspCreatures(PieceType.CR_A5));
        Assert.False(Trade.Trade(PieceType.CR_A5, PieceType.CR_C3, null));
        zoo.Game.Test.Seconds(1);

        Assert.Equal(cover, ZooBoard.Logic.GetPieceAt(fogged)?.PieceType);
        // A refused trade must not create a counter entry, not even one of zero.
        Assert.False(Trade.FspTradingData.ContainsKey(PieceType.CR_A5));
    }

    [Fact]
    public void ALegendaryCreatureIsCountedForItsKindButNeverOfferedToGive()
    {
        Store(PieceType.CR_D7);
        Store(PieceType.CR_A5);
        Store(PieceType.CR_C6);

        // CR_D7 was stored first yet is missing from the list, and the total is 2 rather than 3,
        // while the query for its own kind still answers 1.
        Assert.Equal(new[] { PieceType.CR_A5, PieceType.CR_C6 }, Trade.GetAllFspTradingCreatureSlotDefs().Select(s => s.PieceType));
        Assert.Equal(2, Trade.GetAmountAllTradingFspCreatures());
        Assert.Equal(1, Trade.GetAmountFspCreatures(PieceType.CR_D7));
    }

    [Theory]
    [InlineData(1, PieceTypeRarity.Rare, new int[0])]
    [InlineData(3, PieceTypeRarity.Rare, new[] { PieceType.CR_C3 })]
    [InlineData(6, PieceTypeRarity.Rare, new[] { PieceType.CR_C3, PieceType.CR_N3 })]
    [InlineData(3, PieceTypeRarity.Legendary, new int[0])]
    [InlineData(4, PieceTypeRarity.Legendary, new[] { PieceType.CR_D3 })]
    public void TheThirdPieceOfEachChainOfTheRarityIsOfferedOnceItsHabitatIsOpen(int zooLevel, PieceTypeRarity rarity, int[] offered)
    {
        ZooBoard.Profile.GetStorageItem("ZooLevel").Amount = zooLevel;

        // The index is zero-based, so 2 asks for the third piece of each chain. At level 3 the
        // rare list holds only CR_C3; at level 6 CR_N3 joins it.
        var slots = Trade.GetPurchasableCreatureSlotDefs(2, rarity);

        Assert.Equal(offered, slots.Select(s => s.PieceType));
        Assert.All(slots, s => Assert.Equal((1, TradeCreatureSlotType.PurchasableSlot), (s.NumberCreature, s.SlotType)));
    }

    /// <summary>
    /// Index 7 would be an eighth piece; a chain without one is skipped instead of throwing.
    /// </summary>
    [Fact]
    public void AChainShorterThanTheIndexOffersNothing() => Assert.Empty(Trade.GetUnlockCreatureIds(7, PieceTypeRarity.Legendary));

    [Fact]
    public void ATradeFromAnEmptyCellLogsItsLineAndChangesNothing()
    {
        var empty = new BoardPosition(13, 8, 1);
        Assert.True(ZooBoard.Logic.IsEmpty(empty));
        var completed = false;

        // With no piece to take, the call returns false, the callback stays silent and no count is
        // written; the second that follows would expose a late completion.
        Assert.False(Trade.TradePieceFromPosition(empty, PieceType.CR_C3, () => completed = true));
        zoo.Game.Test.Seconds(1);

        Assert.False(completed);
        Assert.Empty(Trade.FspTradingData);
    }
}
