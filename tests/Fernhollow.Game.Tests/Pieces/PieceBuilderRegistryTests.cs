/*
 * Builds the complete registry from piece kind to builder and compares it with the integer
 * constants of PieceType. Constants is read by reflection, so the theories can name kinds as text,
 * and UnplacedNames lists those that must have no builder. Together they settle which keys the
 * registry holds; the other tests sample the builder type, its parameters and the masks that
 * builders share. A new piece kind therefore needs either a registration or a place among the
 * unplaced names, and the fixed counts have to follow.
 */
using System.Reflection;

using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces;

[Collection(ServicesCollection.Name)]
public sealed class PieceBuilderRegistryTests
{
    /// <summary>
    /// Maps the name of each public int constant to its value. IsLiteral keeps const fields and
    /// drops static readonly ones, whose value GetRawConstantValue could not give.
    /// </summary>
    private static readonly Dictionary<string, int> Constants = typeof(PieceType)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets a freshly built registry.
    /// </summary>
    private readonly Dictionary<int, IPieceBuilder> registry = new PieceBuildersBuilder().Build();

    [Fact]
    public void EveryKindButTheUnplacedOnesHasABuilderOfItsOwn()
    {
        var unplaced = UnplacedNames().ToList();
        // The sum is 1 for None, 24 letters by 3 levels = 72, 13 islands by 4 names = 52, and 36
        // constants that start with Dynamic_.
        Assert.Equal(161, unplaced.Count);

        // Duplicate values are kept on purpose: dictionary keys are unique, so two constants with
        // the same number would make the lists differ.
        var expected = Constants.Where(c => !unplaced.Contains(c.Key)).Select(c => c.Value).Order().ToList();
        Assert.Equal(3283, registry.Count);
        Assert.Equal(expected, registry.Keys.Order().ToList());
        // Counts distinct instances by reference, so one builder object registered under two kinds
        // fails here even if builders were to define equality.
        Assert.Equal(registry.Count, registry.Values.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    /// <summary>
    /// Many rows stand at the edge of a family, where neighbouring names get different builders:
    /// E1_A1 feeds a monument and E1_A2 is simple, while PR_K4 reproduces and PR_K5 is a resource.
    /// NameOf spells out generic arguments, so the state or observer type is checked along with the
    /// builder.
    /// </summary>
    [Theory]
    [InlineData("A1", "PieceForMonumentPieceBuilder")]
    [InlineData("A3", "PieceForMonumentPieceBuilder")]
    [InlineData("A7", "PieceForMonumentPieceBuilder")]
    [InlineData("A3Fake", "BuildingPieceBuilder<PieceStateComponent>")]
    [InlineData("AMFake", "PedestalPieceBuilder<UpgradeablePieceStateComponent>")]
    [InlineData("AM", "MakingPieceBuilder")]
    [InlineData("ZM", "MakingPieceBuilder")]
    [InlineData("E1_A1", "PieceForMonumentPieceBuilder")]
    [InlineData("E1_A2", "SimplePieceBuilder")]
    [InlineData("E1_A3Fake", "BuildingPieceBuilder<PieceStateUseEnergyComponent>")]
    [InlineData("E1_A8", "SimplePieceBuilder")]
    [InlineData("H5_A9", "SimplePieceBuilder")]
    [InlineData("SN_A2", "SeasonalPieceBuilder")]
    [InlineData("SN_A3Fake", "BuildingPieceBuilder<PieceStateComponent>")]
    [InlineData("SN_F11", "SeasonalPieceBuilder")]
    [InlineData("EXT_A1", "FadePieceBuilder<ExtraFadeBoardObserver>")]
    [InlineData("EXT_A9Fake", "BuildingPieceBuilder<PieceStateComponent>")]
    [InlineData("EXT_A9", "SimplePieceBuilder")]
    [InlineData("EXT_A9Fade", "FadePieceBuilder<ExtraFadeBoardObserver>")]
    [InlineData("CR_BH7", "CreaturePieceBuilder")]
    [InlineData("Boost_CR", "CrystalPieceBuilder")]
    [InlineData("Boost_WR", "WorkerPieceBuilder")]
    [InlineData("Mana1", "ManaPieceBuilder")]
    [InlineData("Soft1", "ZeroCurrencyPieceBuilder")]
    [InlineData("Worker1", "ExtraWorkerPieceBuilder")]
    [InlineData("E_SP_A1", "SimplePieceBuilder")]
    [InlineData("E_SP_A2", "SpawnPieceBuilder")]
    [InlineData("E_SP_BL8", "SpawnPieceBuilder")]
    [InlineData("E5_CH1_C", "OverrideEventChestPieceBuilder")]
    [InlineData("SN_CH3_F", "ChestPieceBuilder")]
    [InlineData("BOX_Feed", "BoxPieceBuilder")]
    [InlineData("NPC_Z", "CharacterPieceBuilder")]
    [InlineData("NPC_Z11", "SimplePieceBuilder")]
    [InlineData("PR_A3", "FadePieceBuilder<GardenFadeBoardObserver>")]
    [InlineData("PR_K4", "ReproductionPieceBuilder")]
    [InlineData("PR_K5", "ResourcePieceBuilder")]
    [InlineData("Z_PR_A5", "ZooResourcePieceBuilder")]
    [InlineData("H5_PR_A5", "HolidayResourcePieceBuilder")]
    [InlineData("OB_PR_K", "MovedObstaclePieceBuilder<DeadObstacleLifeComponent>")]
    [InlineData("RC_AZ", "OrderPieceBuilder")]
    [InlineData("OB4_C", "ObstaclePieceBuilder")]
    [InlineData("HL1_A", "SimplePieceBuilder")]
    [InlineData("HL2_A", "MovedObstaclePieceBuilder<HolderLifeComponent>")]
    [InlineData("MN_A", "MineWithChainsPieceBuilder")]
    [InlineData("MN_A4Fake", "MineWithChainsPieceBuilder")]
    [InlineData("MN_A1", "MinePieceBuilder")]
    [InlineData("Generic", "GenericPieceBuilder")]
    [InlineData("Empty", "EmptyPieceBuilder")]
    [InlineData("BlockedEmpty", "BlockedEmptyPieceBuilder")]
    [InlineData("PT_1", "PierPieceBuilder")]
    [InlineData("Fog", "FogPieceBuilder")]
    [InlineData("Mist", "MistPieceBuilder")]
    [InlineData("HB_BH", "HabitatPieceBuilder")]
    [InlineData("ER_5", "EventHouseResourcePieceBuilder")]
    [InlineData("HLD5_RES", "HolidayMineResourcePieceBuilder")]
    [InlineData("TEMP_9", "SellExtraPieceBuilder")]
    public void KindsGetTheBuilderOfTheirFamily(string kind, string builder) =>
        Assert.Equal(builder, PieceDump.NameOf(registry[Constants[kind]].GetType()));

    [Theory]
    [InlineData("None")]
    [InlineData("OB3_C")]
    [InlineData("OB1_Z")]
    [InlineData("E4_OB2_A")]
    [InlineData("H5_OB1_B")]
    [InlineData("Dynamic_D9")]
    public void UnplacedKindsHaveNoBuilder(string kind) => Assert.False(registry.ContainsKey(Constants[kind]));

    /// <summary>
    /// The cast is a check as well: a kind whose builder is not an ObstaclePieceBuilder throws here
    /// before the flag is compared.
    /// </summary>
    [Theory]
    [InlineData("E4_OB3_A", false)]
    [InlineData("E1_OB1_B", false)]
    [InlineData("OB1_A", true)]
    [InlineData("OB12_Z", true)]
    public void OnlyObstaclesOfTheMainFieldsUseWorkers(string kind, bool usesWorkers) =>
        Assert.Equal(usesWorkers, ((ObstaclePieceBuilder)registry[Constants[kind]]).IsUseWorker);

    /// <summary>
    /// Casts each builder to its own type to read the value given at registration; a type check
    /// alone would not notice two seasons or message keys swapped.
    /// </summary>
    [Fact]
    public void RegisteredParametersReachTheirBuilders()
    {
        Assert.Equal(EventGameType.SeasonalSummer, ((SeasonalPieceBuilder)registry[PieceType.SN_B3]).EventType);
        Assert.Equal(EventGameType.SeasonalSpring21, ((SeasonalPieceBuilder)registry[PieceType.SN_F1]).EventType);
        Assert.Equal("holiday.message.valentine.2021", ((Fernhollow.Pieces.Obstacles.MessageBubblePieceBuilder)registry[PieceType.HDR_3]).MessageKey);
        Assert.Equal(Fernhollow.Board.Fields.SaveItems.BuildingState.LockedWithCondition, ((MineWithChainsPieceBuilder)registry[PieceType.MN_C2Fake]).StartState);
    }

    [Fact]
    public void EachRegistrationStepSharesOneMaskAmongItsMultiCellBuilders()
    {
        // Same compares references. Builders of one step hold the same list object, so changing
        // the mask through one of them changes it for the others of that step.
        Assert.Same(MaskOf(PieceType.AMFake), MaskOf(PieceType.AM));
        Assert.NotSame(MaskOf(PieceType.AM), MaskOf(PieceType.BM));
        Assert.Same(MaskOf(PieceType.MN_A), MaskOf(PieceType.MN_A3));
        Assert.NotSame(MaskOf(PieceType.MN_A), MaskOf(PieceType.MN_B));
        Assert.Same(MaskOf(PieceType.LM_1), MaskOf(PieceType.LM_27));
        Assert.Same(MaskOf(PieceType.EH_1), MaskOf(PieceType.HLD5_MN));
        // Compared by content this time: the shared mask is the two by two block that starts at
        // zero.
        Assert.Equal(BoardPosition.GetRect(BoardPosition.Zero, 2, 2), MaskOf(PieceType.AM));

        // Fog is the one multi-cell builder registered without a mask, so code that reads Mask has
        // to allow for null.
        var withoutMask = registry.Where(p => p.Value is MulticellularPieceBuilder { Mask: null }).Select(p => p.Key);
        Assert.Equal(new[] { PieceType.Fog }, withoutMask);
    }

    [Fact]
    public void AKindEnteredTwiceStopsTheRegistration()
    {
        var builder = new PieceBuildersBuilder();
        // This step already enters Generic. Registering the range from Generic to Generic, a
        // single kind, then meets an existing key and must throw instead of replacing the builder.
        var dict = builder.AddOtherPiece(new Dictionary<int, IPieceBuilder>());
        Assert.Throws<ArgumentException>(() => builder.AddSimplePiece<SimplePieceBuilder>(PieceType.Generic, PieceType.Generic, dict));
    }

    private static IEnumerable<string> UnplacedNames()
    {
        yield return "None";
        // Starts at C because obstacles A and B of these levels are placed: OB1_A, for one, has a
        // builder.
        for (var letter = 'C'; letter <= 'Z'; letter++)
        {
            for (var level = 1; level <= 3; level++)
            {
                yield return $"OB{level}_{letter}";
            }
        }

        // E1 is not among these islands, in line with E1_OB1_B having a builder. For those listed,
        // levels 1 and 2 of A and B are unplaced, while E4_OB3_A is placed.
        foreach (var island in new[] { "E4", "E5", "E6", "E7", "E8", "E9", "E10", "E11", "E12", "H2", "H3", "H4", "H5" })
        {
            foreach (var name in new[] { "OB1_A", "OB2_A", "OB1_B", "OB2_B" })
            {
                yield return $"{island}_{name}";
            }
        }

        // Taken from the constants rather than spelled out, so a new Dynamic_ constant counts as
        // unplaced by itself and raises the expected total of 161.
        foreach (var name in Constants.Keys.Where(n => n.StartsWith("Dynamic_", StringComparison.Ordinal)))
        {
            yield return name;
        }
    }

    /// <summary>
    /// Throws for a kind that has no builder or whose builder covers a single cell; a null result
    /// means a multi-cell builder without a mask.
    /// </summary>
    private List<BoardPosition>? MaskOf(int kind) => ((MulticellularPieceBuilder)registry[kind]).Mask;
}
