using Fernhollow.Data.Tables;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The Christmas island's seed on the main island: it joins the free chest's and the bags' draws through a bag that
/// keeps step with the chest's own sequence, only while the mine stands below its last level; the shown weights of
/// those chests carry it whenever the holiday runs.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidaySeedDrawTests : IDisposable
{
    private const int Id = 85;

    private static readonly int Mine = PieceType.Parse("HLD2_MN");
    private static readonly int Seed = new Fernhollow.Events.Settings.Islands.EventGameChristmasSettingsComponent().SeedId;
    private static readonly int Bag = PieceType.Parse("SK1_PR");
    private static readonly int EventChest = PieceType.Parse("H2_CH1_A");

    private readonly EventRulesBoard board;

    public HolidaySeedDrawTests(ServicesFixture services)
    {
        board = new EventRulesBoard(services);
        EventRulesBoard.HolidayMines([new HolidayMineDef { Uid = "HLD2_MN" }, new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3 }]);
        board.Run(Id, EventGameType.ChristmasIsland);
    }

    public void Dispose() => board.Dispose();

    private HolidayIslandAddSpecialDropGameModifier Drop => board.Rules.HolidayIslandAddSpecialDropGameModifier!;

    private static List<ItemWeight> Table() => [new ItemWeight { Uid = "A1", Weight = 2 }, new ItemWeight { Uid = "B1", Weight = 1 }];

    /// <summary>A sequence on a known seed with <paramref name="left"/> entries of its bag left.</summary>
    private sealed class KnownSequence : SequenceComponent
    {
        public KnownSequence(List<ItemWeight> table, int bagSeed, int left)
        {
            weights = table;
            seed = bagSeed;
            sequence = ItemWeight.GetRandomSequence(table, bagSeed);
            sequence.RemoveRange(0, sequence.Count - left);
        }
    }

    [Fact]
    public void ADrawOfThreeWhoseBagEmptiesAfterOneGoesOnWithTheNextSeedAndMovesTheSequenceThreeTimes()
    {
        board.Place(Mine, 1, 1);
        var sequence = new KnownSequence(Table(), 41, 1);
        var line = Table();
        line.Add(new ItemWeight { Uid = PieceType.Parse(Seed)!, Weight = HolidayIslandAddSpecialDropGameModifier.SeedWeight });
        // The seeded bag stands where the sequence does (its last entry), then the next seed's bag gives two more.
        var drawn = new[] { ItemWeight.GetRandomSequence(line, 41)[^1] }.Concat(ItemWeight.GetRandomSequence(line, 42).Take(2));
        var expected = drawn.GroupBy(index => line[index].Piece).ToDictionary(group => group.Key, group => group.Count());

        var result = Drop.GetNextSeedDict(PieceType.CH_Free, sequence, 3);

        Assert.Equal(expected, result);
        Assert.Equal(3, result.Values.Sum());
        Assert.Equal(42, sequence.Seed);
        Assert.Equal(3 - 2, sequence.Left);
    }

    [Fact]
    public void OverManyDrawsTheSeedComesOutAtItsShareAndTheSequenceKeepsItsOwnOrder()
    {
        board.Place(Mine, 1, 1);
        var sequence = new KnownSequence(Table(), 7, 3);
        var twin = new KnownSequence(Table(), 7, 3);

        var result = Drop.GetNextSeedDict(Bag, sequence, 80);
        twin.GetNextDict(80);

        // Three entries of the first bag, nine whole bags of eight (five seeds each), five of the next.
        Assert.InRange(result[Seed], 45, 45 + 3 + 5);
        Assert.Equal(80, result.Values.Sum());
        Assert.Equal((twin.Seed, twin.Left), (sequence.Seed, sequence.Left));
    }

    // No mine counts as its last stage; a chest that is neither the free chest nor a bag never draws the seed.
    [Theory]
    [InlineData("none", 5200001)]
    [InlineData("last level", 5200001)]
    [InlineData("below its last level", 5408001)]
    public void WithoutAGrowingMineOrForAnotherChestTheDrawIsTheSequencesOwn(string mine, int chest)
    {
        if (mine != "none")
        {
            var grows = board.Place(Mine, 1, 1).Upgradeable!;
            grows.Level = mine == "last level" ? grows.GetMaxLevel() : 0;
        }

        var sequence = new KnownSequence(Table(), 13, 2);
        var twin = new KnownSequence(Table(), 13, 2);

        Assert.Equal(twin.GetNextDict(6), Drop.GetNextSeedDict(chest, sequence, 6));
        Assert.Equal((twin.Seed, twin.Left), (sequence.Seed, sequence.Left));
    }

    [Fact]
    public void TheFreeChestAndBagsShowTheSeedWhileTheHolidayRunsEvenWithoutAMine()
    {
        var table = Table();

        Assert.Equal(["A1", "B1", PieceType.Parse(Seed)], Drop.ModifySeedWeightsToDisplay(PieceType.CH_Free, table).Select(weight => weight.Uid));
        Assert.Equal(5, Drop.ModifySeedWeightsToDisplay(Bag, table)[^1].Weight);
        Assert.Same(table, Drop.ModifySeedWeightsToDisplay(EventChest, table));
        Assert.Equal(2, table.Count);

        Drop.RemoveDrop();
        Assert.Same(table, Drop.ModifySeedWeightsToDisplay(PieceType.CH_Free, table));
    }

    [Fact]
    public void ABagRefilledInPlaceIsTheBagOfThatSeed()
    {
        var line = Table();
        line.Add(new ItemWeight { Uid = "C1", Weight = 5 });
        var bag = new List<byte>();
        var generator = new SubtractiveRandom(0);
        foreach (var seed in new[] { 0, 1, 2, 99, 4711, 10000 })
        {
            ItemWeight.FillRandomSequence(line, seed, bag, generator);
            Assert.Equal(ItemWeight.GetRandomSequence(line, seed), bag);
        }
    }
}
