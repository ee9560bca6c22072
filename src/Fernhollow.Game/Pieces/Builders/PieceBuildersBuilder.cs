/*
 * Builds the map from piece type id to the builder that composes that type. Build passes one
 * dictionary through the family steps, which derive id ranges from PieceType constants, level
 * tables and a fixed step between chains, then leave most of the filling to the range helpers
 * further down. Entries go in through Dictionary.Add, so overlapping ranges throw instead of
 * replacing a builder. No step reads what another added, so their order does not affect the
 * finished map. Differences within a family come from the builder type chosen for an id and from
 * properties set on creation, such as Mask or EventType.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Builders;

/// <summary>
/// Fills the registry of piece builders once per board: every kind of piece that can stand on a board gets a builder
/// instance of its own. The registration is fixed here, by family; a kind entered twice stops the board composition.
/// Multi-cell families share one mask list per registration step.
/// </summary>
public class PieceBuildersBuilder
{
    /// <summary>
    /// Distance in ids between the starts of neighbouring chains: a level of chain n lies 100 * n
    /// above the same level of the first chain. The PieceType constants must keep this spacing, and
    /// a chain reaching 100 or more ids past its start could collide with the next. The step is
    /// even, which AddHolderBranch depends on.
    /// </summary>
    private const int ChainStep = 100;

    // Last level of the building chains A to Z, as an offset from the chain's first level.
    private static readonly int[] BuildingChainLastSlots = { 12, 14, 14, 14, 16, 16, 16, 16, 18, 18, 18, 20, 22, 14, 14, 12, 14, 14, 16, 16, 16, 18, 18, 18, 20, 22 };

    // Levels of the creature chains CR_A to CR_BH.
    private static readonly int[] CreatureChainLevels =
    {
        5, 5, 6, 7, 5, 6, 7, 5, 6, 7, 6, 7, 5, 6, 7, 5, 6, 7, 5, 6, 7, 5, 6, 7, 5, 6, 7, 5, 6, 7,
        5, 5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 5, 5, 5, 5, 5, 6, 6, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7,
    };

    // Last level of the characters NPC_A to NPC_Z.
    private static readonly int[] CharacterLastLevels = { 1, 3, 6, 7, 8, 8, 8, 8, 8, 9, 9, 9, 11, 11, 11, 6, 8, 8, 8, 9, 9, 9, 11, 11, 11, 11 };

    // Last obstacle level of the chains C to Z; their first three levels have no builder.
    private static readonly int[] ObstacleChainLastLevels = { 9, 9, 9, 10, 10, 11, 11, 12, 12, 12, 12, 9, 9, 9, 9, 9, 12, 12, 12, 12, 12, 12, 12, 12 };

    // First and last level of the event building chains, in their registration order.
    private static readonly (int Min, int Max)[] EventBuildingChains =
    {
        (PieceType.E1_A1, PieceType.E1_A8), (PieceType.E2_A1, PieceType.E2_A8), (PieceType.E3_A1, PieceType.E3_A8),
        (PieceType.E4_A1, PieceType.E4_A8), (PieceType.E5_A1, PieceType.E5_A9), (PieceType.H2_A1, PieceType.H2_A9),
        (PieceType.E6_A1, PieceType.E6_A8), (PieceType.E7_A1, PieceType.E7_A8), (PieceType.E8_A1, PieceType.E8_A8),
        (PieceType.H3_A1, PieceType.H3_A9), (PieceType.H4_A1, PieceType.H4_A9), (PieceType.E9_A1, PieceType.E9_A8),
        (PieceType.E10_A1, PieceType.E10_A8), (PieceType.E11_A1, PieceType.E11_A8), (PieceType.E12_A1, PieceType.E12_A8),
        (PieceType.H5_A1, PieceType.H5_A9),
    };

    // Levels 1 to 3 of the event chest chains A and B of every event island.
    private static readonly (int Min, int Max)[] EventChestChains =
    {
        (PieceType.E1_CH1_A, PieceType.E1_CH3_A), (PieceType.E1_CH1_B, PieceType.E1_CH3_B),
        (PieceType.E2_CH1_A, PieceType.E2_CH3_A), (PieceType.E2_CH1_B, PieceType.E2_CH3_B),
        (PieceType.E3_CH1_A, PieceType.E3_CH3_A), (PieceType.E3_CH1_B, PieceType.E3_CH3_B),
        (PieceType.E4_CH1_A, PieceType.E4_CH3_A), (PieceType.E4_CH1_B, PieceType.E4_CH3_B),
        (PieceType.E5_CH1_A, PieceType.E5_CH3_A), (PieceType.E5_CH1_B, PieceType.E5_CH3_B),
        (PieceType.E6_CH1_A, PieceType.E6_CH3_A), (PieceType.E6_CH1_B, PieceType.E6_CH3_B),
        (PieceType.E7_CH1_A, PieceType.E7_CH3_A), (PieceType.E7_CH1_B, PieceType.E7_CH3_B),
        (PieceType.E8_CH1_A, PieceType.E8_CH3_A), (PieceType.E8_CH1_B, PieceType.E8_CH3_B),
        (PieceType.E9_CH1_A, PieceType.E9_CH3_A), (PieceType.E9_CH1_B, PieceType.E9_CH3_B),
        (PieceType.E10_CH1_A, PieceType.E10_CH3_A), (PieceType.E10_CH1_B, PieceType.E10_CH3_B),
        (PieceType.E11_CH1_A, PieceType.E11_CH3_A), (PieceType.E11_CH1_B, PieceType.E11_CH3_B),
        (PieceType.E12_CH1_A, PieceType.E12_CH3_A), (PieceType.E12_CH1_B, PieceType.E12_CH3_B),
        (PieceType.H2_CH1_A, PieceType.H2_CH3_A), (PieceType.H2_CH1_B, PieceType.H2_CH3_B),
        (PieceType.H3_CH1_A, PieceType.H3_CH3_A), (PieceType.H3_CH1_B, PieceType.H3_CH3_B),
        (PieceType.H4_CH1_A, PieceType.H4_CH3_A), (PieceType.H4_CH1_B, PieceType.H4_CH3_B),
        (PieceType.H5_CH1_A, PieceType.H5_CH3_A), (PieceType.H5_CH1_B, PieceType.H5_CH3_B),
        (PieceType.SN_CH1_A, PieceType.SN_CH3_A), (PieceType.SN_CH1_B, PieceType.SN_CH3_B),
        (PieceType.SN_CH1_C, PieceType.SN_CH3_C), (PieceType.SN_CH1_D, PieceType.SN_CH3_D),
        (PieceType.SN_CH1_E, PieceType.SN_CH3_E), (PieceType.SN_CH1_F, PieceType.SN_CH3_F),
    };

    // The event obstacle chains A and B that get a builder, from their first registered level to their last.
    private static readonly (int Min, int Max)[] EventObstacleChains =
    {
        (PieceType.E1_OB1_A, PieceType.E1_OB5_A), (PieceType.E1_OB1_B, PieceType.E1_OB5_B),
        (PieceType.E2_OB1_A, PieceType.E2_OB5_A), (PieceType.E2_OB1_B, PieceType.E2_OB5_B),
        (PieceType.E3_OB1_A, PieceType.E3_OB5_A), (PieceType.E3_OB1_B, PieceType.E3_OB5_B),
        (PieceType.E4_OB3_A, PieceType.E4_OB5_A), (PieceType.E4_OB3_B, PieceType.E4_OB5_B),
        (PieceType.E5_OB3_A, PieceType.E5_OB9_A), (PieceType.E5_OB3_B, PieceType.E5_OB9_B),
        (PieceType.E6_OB3_A, PieceType.E6_OB5_A), (PieceType.E6_OB3_B, PieceType.E6_OB5_B),
        (PieceType.E7_OB3_A, PieceType.E7_OB5_A), (PieceType.E7_OB3_B, PieceType.E7_OB5_B),
        (PieceType.E8_OB3_A, PieceType.E8_OB5_A), (PieceType.E8_OB3_B, PieceType.E8_OB5_B),
        (PieceType.E9_OB3_A, PieceType.E9_OB5_A), (PieceType.E9_OB3_B, PieceType.E9_OB5_B),
        (PieceType.E10_OB3_A, PieceType.E10_OB5_A), (PieceType.E10_OB3_B, PieceType.E10_OB5_B),
        (PieceType.E11_OB3_A, PieceType.E11_OB5_A), (PieceType.E11_OB3_B, PieceType.E11_OB5_B),
        (PieceType.E12_OB3_A, PieceType.E12_OB5_A), (PieceType.E12_OB3_B, PieceType.E12_OB5_B),
        (PieceType.H2_OB3_A, PieceType.H2_OB10_A), (PieceType.H2_OB3_B, PieceType.H2_OB10_B),
        (PieceType.H3_OB3_A, PieceType.H3_OB10_A), (PieceType.H3_OB3_B, PieceType.H3_OB10_B),
        (PieceType.H4_OB3_A, PieceType.H4_OB10_A), (PieceType.H4_OB3_B, PieceType.H4_OB10_B),
        (PieceType.H5_OB3_A, PieceType.H5_OB10_A), (PieceType.H5_OB3_B, PieceType.H5_OB10_B),
    };

    /// <summary>
    /// The position in the array picks the piece: entry i goes to id HDR_1 + i, so the fifth key
    /// belongs to HDR_1 + 4. Reordering the entries moves messages to other piece types, and an
    /// entry appended at the end claims the next id, which must be free.
    /// </summary>
    private static readonly string[] MessageKeys =
    {
        "holiday.message.halloween.2020", "holiday.message.christmas.2020", "holiday.message.valentine.2021",
        "holiday.message.anniversary.2021", "holiday.message.midsummer.2021",
    };

    /// <summary>
    /// Each call makes a new dictionary with new builders; the static tables are only read. A
    /// duplicate id throws ArgumentException out of this method, so the caller gets either the
    /// complete map or none. A new kind must be registered in exactly one of the steps.
    /// </summary>
    public Dictionary<int, IPieceBuilder> Build()
    {
        var dict = new Dictionary<int, IPieceBuilder>();
        AddSimplePiece(dict);
        AddCreaturePiece(dict);
        AddResourcePiece(dict);
        AddSpawnPiece(dict);
        AddChestPiece(dict);
        AddNPCPiece(dict);
        AddIngredientsBranchPiece(dict);
        AddObstaclePiece(dict);
        AddHolderPiece(dict);
        AddOtherPiece(dict);
        AddMinePiece(dict);
        AddLandmarkPiece(dict);
        AddHabitatPiece(dict);
        AddEventsPiece(dict);
        return dict;
    }

    /// <summary>The building chains with their monuments, the seasonal chains and the extra chains.</summary>
    public Dictionary<int, IPieceBuilder> AddSimplePiece(Dictionary<int, IPieceBuilder> dict)
    {
        // The table's length sets the number of chains, so a chain is added by appending its entry
        // here and giving its ids the same spacing in PieceType.
        for (var n = 0; n < BuildingChainLastSlots.Length; n++)
        {
            var first = PieceType.A1 + (ChainStep * n);
            // The table value counts levels from one, hence the - 1: for n = 0 the value 12 gives
            // A1 to A1 + 11, twelve ids. The monument id moves by the same step, and the helper
            // also takes the id just below it for the pedestal, so both must lie outside the
            // chain's own range.
            AddBuildingBranchPiece<PieceStateComponent, PieceForMonumentPieceBuilder>(dict, first, first - 1 + BuildingChainLastSlots[n], PieceType.AM + (ChainStep * n));
        }

        // Each seasonal chain passes its own event type, which the helper sets on the seasonal
        // builders only, not on the buildings between them.
        AddBuildingSeasonalBranchPiece(dict, PieceType.SN_A1, PieceType.SN_A11, EventGameType.SeasonalSpring);
        AddBuildingSeasonalBranchPiece(dict, PieceType.SN_B1, PieceType.SN_B12, EventGameType.SeasonalSummer);
        AddBuildingSeasonalBranchPiece(dict, PieceType.SN_C1, PieceType.SN_C12, EventGameType.SeasonalAutumn);
        AddBuildingSeasonalBranchPiece(dict, PieceType.SN_D1, PieceType.SN_D12, EventGameType.SeasonalWinter);
        AddBuildingSeasonalBranchPiece(dict, PieceType.SN_E1, PieceType.SN_E11, EventGameType.SeasonalEaster);
        AddBuildingSeasonalBranchPiece(dict, PieceType.SN_F1, PieceType.SN_F11, EventGameType.SeasonalSpring21);
        for (var n = 0; n < 5; n++)
        {
            var step = ChainStep * n;
            // Each extra chain takes one id more than the range passed here, because the helper
            // also fills the id above the last: for n = 0 that is EXT_A9 + 1, which must stay
            // free.
            AddExtraBuildingBranchPiece<PieceStateComponent, FadePieceBuilder<ExtraFadeBoardObserver>>(dict, PieceType.EXT_A1 + step, PieceType.EXT_A9 + step);
        }

        return dict;
    }

    /// <summary>The event building chains and the creature chains.</summary>
    public Dictionary<int, IPieceBuilder> AddCreaturePiece(Dictionary<int, IPieceBuilder> dict)
    {
        foreach (var (min, max) in EventBuildingChains)
        {
            // Passing None as the monument id makes the helper end the chain with a simple piece
            // and skip the pedestal and the monument. The first level still gets a
            // PieceForMonumentPieceBuilder, whatever type arguments are given.
            AddBuildingBranchPiece<PieceStateUseEnergyComponent, SimplePieceBuilder>(dict, min, max, PieceType.None);
        }

        for (var n = 0; n < CreatureChainLevels.Length; n++)
        {
            var first = PieceType.CR_A1 + (ChainStep * n);
            // The table holds a number of levels and the range includes both ends, hence the - 1:
            // a value of 5 gives CR_A1 to CR_A1 + 4.
            AddSimplePiece<CreaturePieceBuilder>(first, first + CreatureChainLevels[n] - 1, dict);
        }

        return dict;
    }

    /// <summary>Boosters, mana, currencies, energy and workers.</summary>
    public Dictionary<int, IPieceBuilder> AddResourcePiece(Dictionary<int, IPieceBuilder> dict)
    {
        AddSimplePiece<SimplePieceBuilder>(PieceType.Boost_CR1, PieceType.Boost_CR3, dict);
        // Boost_CR, Boost_WR and Boost_ST have builder types of their own, so they are added apart
        // from the numbered ranges. Widening a range until it covers one of them would throw on
        // the duplicate key.
        dict.Add(PieceType.Boost_CR, new CrystalPieceBuilder());
        AddSimplePiece<SimplePieceBuilder>(PieceType.Boost_WR1, PieceType.Boost_WR4, dict);
        dict.Add(PieceType.Boost_WR, new WorkerPieceBuilder());
        AddSimplePiece<SimplePieceBuilder>(PieceType.Boost_ST1, PieceType.Boost_ST3, dict);
        dict.Add(PieceType.Boost_ST, new StarPieceBuilder());
        AddSimplePiece<ManaPieceBuilder>(PieceType.Mana1, PieceType.Mana6, dict);
        // Soft1 and Hard1 take a different builder from the rest of their chains, which is why the
        // ranges for both currencies start at the second level.
        dict.Add(PieceType.Soft1, new ZeroCurrencyPieceBuilder());
        AddSimplePiece<ResourcePieceBuilder>(PieceType.Soft2, PieceType.Soft8, dict);
        dict.Add(PieceType.Hard1, new ZeroCurrencyPieceBuilder());
        AddSimplePiece<ResourcePieceBuilder>(PieceType.Hard2, PieceType.Hard6, dict);
        AddSimplePiece<ResourcePieceBuilder>(PieceType.IslandEnergy1, PieceType.IslandEnergy3, dict);
        dict.Add(PieceType.Infinity1, new InfinityEnergyPieceBuilder());
        dict.Add(PieceType.Worker1, new ExtraWorkerPieceBuilder());
        dict.Add(PieceType.ZooWorker1, new SimplePieceBuilder());
        return dict;
    }

    /// <summary>The 64 event spawn chains of eight levels.</summary>
    public Dictionary<int, IPieceBuilder> AddSpawnPiece(Dictionary<int, IPieceBuilder> dict)
    {
        for (var n = 0; n < 64; n++)
        {
            var first = PieceType.E_SP_A1 + (ChainStep * n);
            // This is the generic overload, which fills one chain, not the method being run here.
            // Both ends count, so first + 7 gives eight ids: a simple piece at first and a
            // SpawnPieceBuilder at the other seven.
            AddSpawnPiece<SpawnPieceBuilder>(first, first + 7, dict);
        }

        return dict;
    }

    /// <summary>Chests and boxes.</summary>
    public Dictionary<int, IPieceBuilder> AddChestPiece(Dictionary<int, IPieceBuilder> dict)
    {
        foreach (var id in new[]
                 {
                     PieceType.CH_Free, PieceType.Z_SK_PR_Free, PieceType.SN_CH_A_Free, PieceType.SN_CH_B_Free, PieceType.SN_CH_B_Rich,
                     PieceType.SN_CH_C_Free, PieceType.SN_CH_C_Rich, PieceType.SN_CH_D_Free, PieceType.SN_CH_D_Rich, PieceType.SN_CH_E_Free,
                     PieceType.SN_CH_E_Rich, PieceType.SN_CH_F_Free, PieceType.SN_CH_F_Rich, PieceType.CH_NPC,
                 })
        {
            dict.Add(id, new ChestPieceBuilder());
        }

        AddSimplePiece<ChestPieceBuilder>(PieceType.CH1_TR, PieceType.CH3_TR, dict);
        AddSimplePiece<ChestPieceBuilder>(PieceType.CH1_GN, PieceType.CH3_GN, dict);
        AddSimplePiece<ChestPieceBuilder>(PieceType.SK1_PR, PieceType.SK3_PR, dict);
        // These C chains have two levels and a builder of their own. They are absent from
        // EventChestChains, and listing them there as well would add their ids twice.
        AddSimplePiece<OverrideEventChestPieceBuilder>(PieceType.E5_CH1_C, PieceType.E5_CH2_C, dict);
        AddSimplePiece<OverrideEventChestPieceBuilder>(PieceType.H2_CH1_C, PieceType.H2_CH2_C, dict);
        AddSimplePiece<OverrideEventChestPieceBuilder>(PieceType.H3_CH1_C, PieceType.H3_CH2_C, dict);
        for (var n = 0; n < 26; n++)
        {
            var first = PieceType.CH1_A + (ChainStep * n);
            // Three levels per chain, first to first + 2; for n = 1 that is CH1_A + 100 to CH1_A +
            // 102.
            AddSimplePiece<ChestPieceBuilder>(first, first + 2, dict);
        }

        foreach (var (min, max) in EventChestChains)
        {
            AddSimplePiece<ChestPieceBuilder>(min, max, dict);
        }

        AddSimplePiece<BoxPieceBuilder>(PieceType.BOX_A1, PieceType.BOX_A3, dict);
        AddSimplePiece<BoxPieceBuilder>(PieceType.BOX_B1, PieceType.BOX_B3, dict);
        dict.Add(PieceType.BOX_Feed, new BoxPieceBuilder());
        return dict;
    }

    /// <summary>The characters and their levels.</summary>
    public Dictionary<int, IPieceBuilder> AddNPCPiece(Dictionary<int, IPieceBuilder> dict)
    {
        for (var n = 0; n < CharacterLastLevels.Length; n++)
        {
            var character = PieceType.NPC_A + (ChainStep * n);
            // The character itself sits at the chain's base id and its levels start one above, so
            // the table value is a plain offset with no - 1. For the first entry, 1, the chain is
            // NPC_A and NPC_A + 1; for the second, 3, it is the base id and three levels.
            AddCharacterBranchPiece(dict, character, character + 1, character + CharacterLastLevels[n]);
        }

        return dict;
    }

    /// <summary>Garden chains, the zoo and holiday resource chains, garden obstacles and order pieces.</summary>
    public Dictionary<int, IPieceBuilder> AddIngredientsBranchPiece(Dictionary<int, IPieceBuilder> dict)
    {
        for (var n = 0; n < 11; n++)
        {
            var first = PieceType.PR_A1 + (ChainStep * n);
            // Five ids per chain: fading pieces at first to first + 2, the reproduction piece at
            // first + 3 and the resource at first + 4. The chains below have the same shape but
            // use simple pieces in place of the fading ones.
            AddReproductionBranchPiece<FadePieceBuilder<GardenFadeBoardObserver>, ReproductionPieceBuilder, ResourcePieceBuilder>(dict, first, first + 4);
        }

        AddReproductionBranchPiece<SimplePieceBuilder, ReproductionPieceBuilder, ZooResourcePieceBuilder>(dict, PieceType.Z_PR_A1, PieceType.Z_PR_A5);
        AddReproductionBranchPiece<SimplePieceBuilder, ReproductionPieceBuilder, HolidayResourcePieceBuilder>(dict, PieceType.H2_PR_A1, PieceType.H2_PR_A5);
        AddReproductionBranchPiece<SimplePieceBuilder, ReproductionPieceBuilder, HolidayResourcePieceBuilder>(dict, PieceType.H3_PR_A1, PieceType.H3_PR_A5);
        AddReproductionBranchPiece<SimplePieceBuilder, ReproductionPieceBuilder, HolidayResourcePieceBuilder>(dict, PieceType.H4_PR_A1, PieceType.H4_PR_A5);
        AddReproductionBranchPiece<SimplePieceBuilder, ReproductionPieceBuilder, HolidayResourcePieceBuilder>(dict, PieceType.H5_PR_A1, PieceType.H5_PR_A5);
        // Walks from chain to chain, not from level to level, so one id per chain is registered.
        // The last constant is reached only if it lies a whole number of chain steps above the
        // first; the order pieces below are walked in the same way.
        for (var id = PieceType.OB_PR_A; id <= PieceType.OB_PR_K; id += ChainStep)
        {
            dict.Add(id, new MovedObstaclePieceBuilder<DeadObstacleLifeComponent>());
        }

        foreach (var id in new[] { PieceType.H2_OB_PR_A, PieceType.H3_OB_PR_A, PieceType.H4_OB_PR_A, PieceType.H5_OB_PR_A })
        {
            dict.Add(id, new MovedObstaclePieceBuilder<DeadObstacleLifeComponent>());
        }

        for (var id = PieceType.RC_A; id <= PieceType.RC_AZ; id += ChainStep)
        {
            dict.Add(id, new OrderPieceBuilder());
        }

        foreach (var id in new[] { PieceType.H2_RC_A, PieceType.H3_RC_A, PieceType.H4_RC_A, PieceType.H5_RC_A })
        {
            dict.Add(id, new OrderPieceBuilder());
        }

        return dict;
    }

    /// <summary>Obstacles of the main fields and of the event islands, fog and mist.</summary>
    public Dictionary<int, IPieceBuilder> AddObstaclePiece(Dictionary<int, IPieceBuilder> dict)
    {
        AddSimplePiece<ObstaclePieceBuilder>(PieceType.OB1_TT, PieceType.OB2_TT, dict);
        AddSimplePiece<ObstaclePieceBuilder>(PieceType.OB1_A, PieceType.OB9_A, dict);
        AddSimplePiece<ObstaclePieceBuilder>(PieceType.OB1_B, PieceType.OB9_B, dict);
        for (var n = 0; n < ObstacleChainLastLevels.Length; n++)
        {
            // One below the chain's first level, so that adding a level number gives that level's
            // id.
            var chain = PieceType.OB1_C - 1 + (ChainStep * n);
            // Starts at level 4. For n = 0 the table value 9 gives chain + 4 to chain + 9, which
            // is OB1_C + 3 to OB1_C + 8, six ids.
            AddSimplePiece<ObstaclePieceBuilder>(chain + 4, chain + ObstacleChainLastLevels[n], dict);
        }

        foreach (var (min, max) in EventObstacleChains)
        {
            // Goes through its own helper because AddSimplePiece would leave IsUseWorker at its
            // default of true.
            AddEventObstaclePiece(min, max, dict);
        }

        dict.Add(PieceType.Fog, new FogPieceBuilder());
        dict.Add(PieceType.Mist, new MistPieceBuilder());
        return dict;
    }

    /// <summary>The holder chains: simple pieces at the odd levels, holders at the even ones.</summary>
    public Dictionary<int, IPieceBuilder> AddHolderPiece(Dictionary<int, IPieceBuilder> dict)
    {
        for (var n = 0; n < 26; n++)
        {
            var first = PieceType.HL1_A + (ChainStep * n);
            // Six ids per chain. Which of them become holders depends on whether the id itself is
            // even, not on its place in the chain, so HL1_A must be odd for the first level to be
            // a simple piece.
            AddHolderBranch<SimplePieceBuilder, MovedObstaclePieceBuilder<HolderLifeComponent>>(first, first + 5, dict);
        }

        return dict;
    }

    /// <summary>The generic piece, the cell pieces and the pier.</summary>
    public Dictionary<int, IPieceBuilder> AddOtherPiece(Dictionary<int, IPieceBuilder> dict)
    {
        // The bare generic builder adds no view definition, while the locked and blocked cells
        // derive from it and do. EmptyPieceBuilder implements the interface directly, so its
        // pieces get no position cache and no merge rule.
        dict.Add(PieceType.Generic, new GenericPieceBuilder());
        dict.Add(PieceType.Empty, new EmptyPieceBuilder());
        dict.Add(PieceType.LockedEmpty, new LockedEmptyPieceBuilder());
        dict.Add(PieceType.BlockedEmpty, new BlockedEmptyPieceBuilder());
        dict.Add(PieceType.PT_1, new PierPieceBuilder());
        return dict;
    }

    /// <summary>The 26 mine chains, each with a mask of its own.</summary>
    public Dictionary<int, IPieceBuilder> AddMinePiece(Dictionary<int, IPieceBuilder> dict)
    {
        for (var n = 0; n < 26; n++)
        {
            var first = PieceType.MN_A + (ChainStep * n);
            // Both ends count, so first + 6 gives seven ids: four mines that may stay closed and
            // three working ones between them.
            AddMineBranchPiece(dict, first, first + 6);
        }

        return dict;
    }

    /// <summary>The landmarks, sharing one mask.</summary>
    public Dictionary<int, IPieceBuilder> AddLandmarkPiece(Dictionary<int, IPieceBuilder> dict)
    {
        // Made once before the loop, so the landmark builders hold the same list; changing its
        // contents later would affect them all.
        var mask = MakeMask();
        for (var id = PieceType.LM_1; id <= PieceType.LM_27; id++)
        {
            dict.Add(id, new LandmarkPieceBuilder { Mask = mask });
        }

        return dict;
    }

    /// <summary>
    /// Registers one habitat per chain, moving by the chain step from HB_A up to and including
    /// HB_BH. Only the chain's base id gets a builder, and no mask is set on it here.
    /// </summary>
    public Dictionary<int, IPieceBuilder> AddHabitatPiece(Dictionary<int, IPieceBuilder> dict)
    {
        for (var id = PieceType.HB_A; id <= PieceType.HB_BH; id += ChainStep)
        {
            dict.Add(id, new HabitatPieceBuilder());
        }

        return dict;
    }

    /// <summary>Event houses and holiday mines (sharing one mask), their resources, holiday messages and temporary pieces.</summary>
    public Dictionary<int, IPieceBuilder> AddEventsPiece(Dictionary<int, IPieceBuilder> dict)
    {
        // Used by both the house loop and the mine loop below. The resource builders registered
        // next to them are given no mask.
        var mask = MakeMask();
        for (var house = PieceType.EH_1; house <= PieceType.EH_5; house += ChainStep)
        {
            dict.Add(house, new HolidayEventHousePieceBuilder { Mask = mask });
            // The resource takes the id right above its house, so each pass fills two ids and
            // house + 1 must not be used by any other kind. The holiday mines below are paired
            // with their resources in the same way.
            dict.Add(house + 1, new EventHouseResourcePieceBuilder());
        }

        for (var i = 0; i < MessageKeys.Length; i++)
        {
            dict.Add(PieceType.HDR_1 + i, new MessageBubblePieceBuilder { MessageKey = MessageKeys[i] });
        }

        for (var id = PieceType.TEMP_1; id <= PieceType.TEMP_9; id++)
        {
            dict.Add(id, new SellExtraPieceBuilder());
        }

        for (var mine = PieceType.HLD2_MN; mine <= PieceType.HLD5_MN; mine += ChainStep)
        {
            dict.Add(mine, new HolidayMinesPieceBuilder { Mask = mask });
            dict.Add(mine + 1, new HolidayMineResourcePieceBuilder());
        }

        return dict;
    }

    /// <summary>Every id from <paramref name="idMin"/> to <paramref name="idMax"/>: a new T each.</summary>
    public Dictionary<int, IPieceBuilder> AddSimplePiece<T>(int idMin, int idMax, Dictionary<int, IPieceBuilder> dict)
        where T : IPieceBuilder, new()
    {
        // Both ends are included: equal bounds add one builder, and a minimum above the maximum
        // adds nothing. Builders made here keep their default property values, so kinds that need
        // a mask, an event type or a worker flag are created elsewhere.
        for (var id = idMin; id <= idMax; id++)
        {
            dict.Add(id, new T());
        }

        return dict;
    }

    /// <summary>The first level a simple piece, the others a T.</summary>
    public Dictionary<int, IPieceBuilder> AddSpawnPiece<T>(int idMin, int idMax, Dictionary<int, IPieceBuilder> dict)
        where T : IPieceBuilder, new()
    {
        // The first id is added even when the range holds nothing else; the call below then covers
        // idMin + 1 to idMax and adds nothing if that is empty.
        dict.Add(idMin, new SimplePieceBuilder());
        return AddSimplePiece<T>(idMin + 1, idMax, dict);
    }

    /// <summary>A Ta at the odd ids, a Tb at the even ones.</summary>
    public Dictionary<int, IPieceBuilder> AddHolderBranch<Ta, Tb>(int idMin, int idMax, Dictionary<int, IPieceBuilder> dict)
        where Ta : IPieceBuilder, new()
        where Tb : IPieceBuilder, new()
    {
        for (var id = idMin; id <= idMax; id++)
        {
            // Tests the id itself, unlike AddAlternating, which tests the distance from the first
            // id. Because the chain step is even, each holder chain keeps the odd and even pattern
            // of the first one; an odd step would swap the two kinds in every second chain.
            dict.Add(id, id % 2 != 0 ? new Ta() : new Tb());
        }

        return dict;
    }

    /// <summary>A Ta up to the third-to-last id, then a Tb, then a Tc at the top.</summary>
    public Dictionary<int, IPieceBuilder> AddReproductionBranchPiece<Ta, Tb, Tc>(Dictionary<int, IPieceBuilder> dict, int idMin, int idMax)
        where Ta : IPieceBuilder, new()
        where Tb : IPieceBuilder, new()
        where Tc : IPieceBuilder, new()
    {
        // For ids 1 to 5 this fills 1, 2 and 3, leaving 4 for the Tb and 5 for the Tc. With only
        // two ids the range is empty and just the last two kinds are added.
        AddSimplePiece<Ta>(idMin, idMax - 2, dict);
        dict.Add(idMax - 1, new Tb());
        dict.Add(idMax, new Tc());
        return dict;
    }

    /// <summary>
    /// A building chain: the real levels a Tb (the first one a piece for the monument), the levels under construction
    /// a building with a state of Ta; with a monument, the last level a piece for the monument, and the pedestal and
    /// the monument sharing one mask.
    /// </summary>
    public Dictionary<int, IPieceBuilder> AddBuildingBranchPiece<Ta, Tb>(Dictionary<int, IPieceBuilder> dict, int idMin, int idMax, int idMonument)
        where Ta : PieceStateComponent, new()
        where Tb : IPieceBuilder, new()
    {
        dict.Add(idMin, new PieceForMonumentPieceBuilder());
        // The alternation starts with a Tb at the second level. In a twelve-level chain, levels 2
        // to 11 go Tb, building, Tb, building and so on, ending with a building just before the
        // finished last level. With an odd number of levels, such as nine, level 8 is a Tb and so
        // is followed directly by the finished last level.
        AddAlternating<Tb, BuildingPieceBuilder<Ta>>(idMin + 1, idMax - 1, dict);
        if (idMonument == PieceType.None)
        {
            dict.Add(idMax, new Tb());
            return dict;
        }

        var mask = MakeMask();
        dict.Add(idMax, new PieceForMonumentPieceBuilder());
        // The pedestal's id is not passed in but derived as the one below the monument. Both
        // receive the same mask, so they cover the same cells around their anchor.
        dict.Add(idMonument - 1, new PedestalPieceBuilder<UpgradeablePieceStateComponent> { Mask = mask });
        dict.Add(idMonument, new MakingPieceBuilder { Mask = mask });
        return dict;
    }

    /// <summary>An extra chain: its levels as a building chain's, its last level a simple piece and the one above it a Tb.</summary>
    public Dictionary<int, IPieceBuilder> AddExtraBuildingBranchPiece<Ta, Tb>(Dictionary<int, IPieceBuilder> dict, int idMin, int idMax)
        where Ta : PieceStateComponent, new()
        where Tb : IPieceBuilder, new()
    {
        dict.Add(idMin, new Tb());
        // For a nine-level chain this covers levels 2 to 8: a Tb at 2, 4, 6 and 8 and a building
        // at 3, 5 and 7. Levels 1 and 9 are added separately around it.
        AddAlternating<Tb, BuildingPieceBuilder<Ta>>(idMin + 1, idMax - 1, dict);
        dict.Add(idMax, new SimplePieceBuilder());
        dict.Add(idMax + 1, new Tb());
        return dict;
    }

    /// <summary>A seasonal chain: its real levels seasonal pieces of the event, its levels under construction buildings.</summary>
    public Dictionary<int, IPieceBuilder> AddBuildingSeasonalBranchPiece(Dictionary<int, IPieceBuilder> dict, int idMin, int idMax, EventGameType eventType)
    {
        dict.Add(idMin, new SeasonalPieceBuilder { EventType = eventType });
        for (var id = idMin + 1; id < idMax; id++)
        {
            // Odd distances from the first id are seasonal pieces and even ones are buildings, so
            // the first two levels are both seasonal and the third is the first building.
            dict.Add(id, (id - idMin) % 2 != 0 ? new SeasonalPieceBuilder { EventType = eventType } : new BuildingPieceBuilder<PieceStateComponent>());
        }

        // Kept out of the loop because the parity rule would give the wrong kind in a chain with
        // an odd number of levels: with eleven, the last lies 10 above the first, an even
        // distance, and would become a building.
        dict.Add(idMax, new SeasonalPieceBuilder { EventType = eventType });

        return dict;
    }

    /// <summary>
    /// Adds the character at its own id and a simple piece for each level from idMin to idMax. The
    /// character's id must lie outside that range, or the second Add for it throws.
    /// </summary>
    public Dictionary<int, IPieceBuilder> AddCharacterBranchPiece(Dictionary<int, IPieceBuilder> dict, int idCharacter, int idMin, int idMax)
    {
        dict.Add(idCharacter, new CharacterPieceBuilder());
        return AddSimplePiece<SimplePieceBuilder>(idMin, idMax, dict);
    }

    /// <summary>Obstacles of the event islands, cleared without workers.</summary>
    public Dictionary<int, IPieceBuilder> AddEventObstaclePiece(int idMin, int idMax, Dictionary<int, IPieceBuilder> dict)
    {
        for (var id = idMin; id <= idMax; id++)
        {
            // Each id gets its own builder with the worker flag switched off, which new T() in the
            // generic helper has no way to set.
            dict.Add(id, new ObstaclePieceBuilder { IsUseWorker = false });
        }

        return dict;
    }

    /// <summary>A mine chain with one mask: mines that may stay closed at the even offsets, working mines at the odd ones.</summary>
    public Dictionary<int, IPieceBuilder> AddMineBranchPiece(Dictionary<int, IPieceBuilder> dict, int idMin, int idMax)
    {
        // One list per call, so the mines of a chain share a mask but different chains do not.
        var mask = MakeMask();
        for (var id = idMin; id <= idMax; id++)
        {
            // The choice follows the distance from idMin, so the chain's first mine is one that
            // may stay closed whether its id is odd or even. For seven ids, distances 0, 2, 4 and
            // 6 may stay closed and 1, 3 and 5 are working mines.
            dict.Add(id, (id - idMin) % 2 == 0
                ? new MineWithChainsPieceBuilder { Mask = mask, StartState = BuildingState.LockedWithCondition }
                : new MinePieceBuilder { Mask = mask });
        }

        return dict;
    }

    /// <summary>
    /// Fills the range, both ends included, with a new T per id, all holding the list passed in.
    /// The constraint to MulticellularPieceBuilder is what lets the mask be set here; the caller
    /// keeps hold of the list and must not change it afterwards.
    /// </summary>
    public Dictionary<int, IPieceBuilder> AddMulticellularPiece<T>(int idMin, int idMax, List<BoardPosition> mask, Dictionary<int, IPieceBuilder> dict)
        where T : MulticellularPieceBuilder, new()
    {
        for (var id = idMin; id <= idMax; id++)
        {
            dict.Add(id, new T { Mask = mask });
        }

        return dict;
    }

    /// <summary>
    /// The two-by-two block of cells used for the multi-cell kinds registered here, given relative
    /// to the piece's anchor. Callers fetch it once and pass it to several builders.
    /// </summary>
    private static List<BoardPosition> MakeMask() => BoardPosition.GetRect(BoardPosition.Zero, 2, 2);

    // A Ta at the first id and every second one after it, a Tb in between.
    private static void AddAlternating<Ta, Tb>(int idMin, int idMax, Dictionary<int, IPieceBuilder> dict)
        where Ta : IPieceBuilder, new()
        where Tb : IPieceBuilder, new()
    {
        for (var id = idMin; id <= idMax; id++)
        {
            // Counts from idMin, so the first id gets a Ta whatever its number: for 7 to 10 the
            // result is Ta, Tb, Ta, Tb. An empty range adds nothing.
            dict.Add(id, (id - idMin) % 2 == 0 ? new Ta() : new Tb());
        }
    }
}
