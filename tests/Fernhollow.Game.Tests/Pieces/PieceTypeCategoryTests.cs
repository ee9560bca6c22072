/*
 * Exercises the static queries on PieceType against a table loaded through the fixture:
 * categories, id lists, chain names and template uids. Each test first picks its rows, either the
 * catalogue alone, the shipped set with the supplement, or a few handwritten ones, and then asks.
 * Loading has to come before asking, except in the one test that checks what an early question
 * does. Expected sizes follow from the filter counts of the catalogue, so a change to the rows
 * usually means changing numbers here as well.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>Categories, id queries, chain names and template uids over the loaded table.</summary>
public sealed class PieceTypeCategoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own fixture and Dispose ends it. This matters because the queries are static: one test's
    /// rows must not reach the next.
    /// </summary>
    private readonly PieceTypeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static IEnumerable<string> Names(IEnumerable<PieceTypeDef> defs) => defs.Select(d => d.Abbreviation);

    [Fact]
    public void CategoriesOverTheCatalogueRowsHaveTheirSizes()
    {
        // Catalogue rows without the supplement, so these sizes can be checked against the
        // catalogue's filter counts.
        fixture.LoadRows(PieceTypeFixture.CatalogueRows);
        // The first argument says whether fakes are included, and 0 for the branches means no
        // limit. Real mains are filters 0x28001, 0x20001 and 0x21001, 52 + 185 + 2 = 239; the 187
        // rows of 0x21201 bring the total with fakes to 426.
        Assert.Equal(239, PieceType.GetMainsPiecesDefs(false, 0, 0).Count);
        Assert.Equal(426, PieceType.GetMainsPiecesDefs(true, 0, 0).Count);
        Assert.Equal(26, PieceType.GetMonumentsPiecesDefs(false, 0, 0).Count);
        Assert.Equal(52, PieceType.GetMonumentsPiecesDefs(true, 0, 0).Count);
        // 78 real mines have filter 0x12; the 104 fakes of 0x1212 bring the total to 182.
        Assert.Equal(78, PieceType.GetMinesPiecesDefs(false, 0, 0).Count);
        Assert.Equal(182, PieceType.GetMinesPiecesDefs(true, 0, 0).Count);
        Assert.Equal(78, PieceType.GetHoldersPiecesDefs(0, 0).Count);
        Assert.Equal(78, PieceType.GetHolderPartsPiecesDefs(0, 0).Count);
        // Default does not narrow the result: 360 is the sum of the three rarities below, 100 +
        // 120 + 140.
        Assert.Equal(360, PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Default).Count);
        Assert.Equal(100, PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Common).Count);
        Assert.Equal(120, PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Rare).Count);
        Assert.Equal(140, PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Legendary).Count);
        // A rarity value that no row has gives an empty list rather than an error.
        Assert.Empty(PieceType.GetCreaturesPiecesDefs((PieceTypeRarity)8));
        Assert.Equal(21, PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any).Count);
        Assert.Equal(165, PieceType.GetArtifactsPiecesDefs(PieceTypeGameField.Any).Count);
        Assert.Equal(27, PieceType.GetLandmarksPiecesDefs().Count);
        Assert.Equal(4, PieceType.GetHolidayMinesPiecesDefs().Count);
        Assert.Equal(512, PieceType.GetSpawnsPiecesDefs(0, 0).Count);
        Assert.Equal(39, PieceType.GetChestsMainPiecesDefsByField(PieceTypeGameField.Main).Count);
        Assert.Equal(39, PieceType.GetChestsMainPiecesDefsByField(PieceTypeGameField.Main2).Count);
        // 32 rows of filter 0x20108001 plus 101 of 0x20100001; the fakes are left out.
        Assert.Equal(133, PieceType.GetIslandsPiecesDefs(false, 0, 0).Count);
        Assert.Equal(96, PieceType.GetChestsIslandPiecesDefs(0, 0).Count);
        Assert.Equal(18, PieceType.GetChestsSeasonalPiecesDefs(0, 0).Count);
        Assert.Equal(278, PieceType.GetObstaclesMainPiecesDefs(0, 0).Count);
        Assert.Equal(208, PieceType.GetObstaclesIslandPiecesDefs(0, 0).Count);
        // No row in the loaded set is a garden part, and the answer is then an empty list.
        Assert.Empty(PieceType.GetGardenPartsPiecesDefs());
    }

    [Fact]
    public void TheShippedSupplementAddsCurrenciesButNoCellFogOrMistToAnyCategory()
    {
        // This load includes the supplement, which brings the currencies and also the special
        // cells that the rest of the test looks for.
        fixture.LoadShipped();
        Assert.Equal(23, PieceType.GetCurrenciesPiecesDefs().Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(k => $"Soft{k}"), Names(PieceType.GetSoftPiecesDefs()));

        // Ids of rows that are cells or placeholders rather than pieces; in any category they
        // could be handed out as real pieces.
        int[] special = [PieceType.None, PieceType.Empty, PieceType.Generic, PieceType.Fog, PieceType.Mist, PieceType.LockedEmpty, PieceType.BlockedEmpty, PieceType.PT_1];
        // Asked with the widest arguments, fakes included and no branch limit, so a special row
        // that slipped into a category cannot be hidden by narrowing.
        var everyCategory = new[]
        {
            PieceType.GetMainsPiecesDefs(true, 0, 0), PieceType.GetMonumentsPiecesDefs(true, 0, 0), PieceType.GetMinesPiecesDefs(true, 0, 0),
            PieceType.GetIslandsPiecesDefs(true, 0, 0), PieceType.GetSeasonalsPiecesDefs(true, 0, 0), PieceType.GetExtrasPiecesDefs(true),
            PieceType.GetCreaturesPiecesDefs(0), PieceType.GetLandmarksPiecesDefs(), PieceType.GetHolidayMinesPiecesDefs(),
            PieceType.GetSpawnsPiecesDefs(0, 0), PieceType.GetOrdersPiecesDefs(), PieceType.GetCurrenciesPiecesDefs(),
            PieceType.GetIngredientsPiecesDefs(), PieceType.GetAllChestsPiecesDefs(), PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any),
            PieceType.GetArtifactsPiecesDefs(PieceTypeGameField.Any), PieceType.GetHoldersPiecesDefs(0, 0), PieceType.GetHolderPartsPiecesDefs(0, 0),
            PieceType.GetGardensPiecesDefs(), PieceType.GetGardenPartsPiecesDefs(), PieceType.GetGardensDeadPiecesDefs(),
            PieceType.GetObstaclesMainPiecesDefs(0, 0), PieceType.GetObstaclesIslandPiecesDefs(0, 0),
        };
        Assert.All(everyCategory, list => Assert.DoesNotContain(list, def => special.Contains(def.Id)));
    }

    [Fact]
    public void MainsOfOneChainComeInIdOrderWithOrWithoutFakes()
    {
        fixture.LoadShipped();
        // Id order puts a fake just before its real piece, as A3Fake (1000103) comes before A3
        // (1000104). Levels 1 and 2 have no fakes in this chain.
        Assert.Equal(
            new[] { "A1", "A2", "A3Fake", "A3", "A4Fake", "A4", "A5Fake", "A5", "A6Fake", "A6", "A7Fake", "A7" },
            Names(PieceType.GetMainsPiecesDefs(true, PieceTypeBranch.A, 0)));
        Assert.Equal(new[] { "A1", "A2", "A3", "A4", "A5", "A6", "A7" }, Names(PieceType.GetMainsPiecesDefs(false, PieceTypeBranch.A, 0)));
        // A mask of several branches matches rows of any of them, so A | B returns both monuments.
        Assert.Equal(new[] { "AM", "BM" }, Names(PieceType.GetMonumentsPiecesDefs(false, PieceTypeBranch.A | PieceTypeBranch.B, 0)));
        Assert.Equal(new[] { "AMFake", "AM", "BMFake", "BM" }, Names(PieceType.GetMonumentsPiecesDefs(true, PieceTypeBranch.A | PieceTypeBranch.B, 0)));

        // The last argument excludes branches. With no limit in the second, 26 monuments minus A
        // leaves 25.
        var notA = PieceType.GetMonumentsPiecesDefs(false, 0, PieceTypeBranch.A);
        Assert.Equal(25, notA.Count);
        Assert.DoesNotContain("AM", Names(notA));
        Assert.Equal(new[] { "E_SP_A1", "E_SP_A2" }, Names(PieceType.GetSpawnsPiecesDefs(PieceTypeBranch.E1, 0).Take(2)));
        // The spawn chains of E2 begin at AK, chain number 37, so the chain letters run on across
        // islands rather than starting again at A.
        Assert.Equal(Enumerable.Range(1, 8).Select(l => $"E_SP_AK{l}"), Names(PieceType.GetSpawnsPiecesDefs(PieceTypeBranch.E2, 0).Take(8)));
    }

    [Fact]
    public void FieldQueriesMatchEveryBitAndAnyOnlyMatchesAny()
    {
        fixture.LoadShipped();
        var spawns = PieceType.GetSpawnsPiecesDefs(0, 0);
        // Spawn rows have field 0. No field bit can match them, yet Any returns all 512, so Any
        // has to be handled as no condition and not as a mask.
        Assert.Empty(PieceType.GetDefsByField(PieceTypeGameField.Main, spawns));
        Assert.Equal(512, PieceType.GetDefsByField(PieceTypeGameField.Any, spawns).Count);
        // A null list is accepted and gives an empty result.
        Assert.Empty(PieceType.GetDefsByField(PieceTypeGameField.Main, null));

        var chests = PieceType.GetAllChestsPiecesDefs();
        // SK1_PR has both field bits and so turns up under either query, while CH1_A belongs to
        // Main alone.
        Assert.Contains("SK1_PR", Names(PieceType.GetDefsByField(PieceTypeGameField.Main, chests)));
        Assert.Contains("SK1_PR", Names(PieceType.GetDefsByField(PieceTypeGameField.Main2, chests)));
        Assert.DoesNotContain("CH1_A", Names(PieceType.GetDefsByField(PieceTypeGameField.Main2, chests)));
        Assert.Equal(15, PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Main).Count);
        // Every chest of the landmark and chest block, the island reward chests and the island chests.
        Assert.Equal(119 + 6 + 96, chests.Count);
        // The list joins several groups of chests, and a chest present in two of them must still
        // be listed once.
        Assert.Equal(chests.Count, chests.Select(c => c.Id).Distinct().Count());
    }

    [Fact]
    public void ReturnedListsAreCopies()
    {
        fixture.LoadShipped();
        var first = PieceType.GetMainsPiecesDefs(false, PieceTypeBranch.A, 0);
        // Clear, the in-place Reverse and RemoveAt all change lists the caller received. If a
        // query handed out its stored list, the repeats below would give 0 mains of chain A, a
        // wrong first piece and two bags.
        first.Clear();
        PieceType.GetMainsPiecesDefs(false, 0, 0).Reverse();
        PieceType.GetBagsPiecesDefs().RemoveAt(0);
        Assert.Equal(7, PieceType.GetMainsPiecesDefs(false, PieceTypeBranch.A, 0).Count);
        Assert.Equal("A1", PieceType.GetMainsPiecesDefs(false, 0, 0)[0].Abbreviation);
        Assert.Equal(new[] { "SK1_PR", "SK2_PR", "SK3_PR" }, Names(PieceType.GetBagsPiecesDefs()));
    }

    [Fact]
    public void FixedCategoriesFallBackToTheRowOfMinusOneForMissingIds()
    {
        fixture.LoadShipped();
        // The box category is a fixed list of six ids. An id with no row is replaced by the row of
        // id -1, None, so the count stays six whatever is loaded; callers have to expect None
        // among the results.
        var boxes = PieceType.GetBoxesPiecesDefs();
        Assert.Equal(6, boxes.Count);
        // The zoo's three creature boxes are shipped; the others fall back.
        Assert.Equal(new[] { "BOX_A1", "BOX_A2", "BOX_A3" }, Names(boxes.Where(def => def.Id != PieceType.None).ToList()));
        Assert.Equal(3, boxes.Count(def => def.Id == PieceType.None));
        Assert.Equal(new[] { "SN_CH_B_Rich", "SN_CH_C_Rich", "SN_CH_D_Rich", "SN_CH_E_Rich", "SN_CH_F_Rich" }, Names(PieceType.GetSeasonalRichChestPiecesDefs()));
        Assert.Equal("NPC_C", PieceType.GetCharacterPieceDefByBranch(PieceTypeBranch.C)!.Abbreviation);
        // The lookup takes a single branch; two combined bits match no character and give null.
        Assert.Null(PieceType.GetCharacterPieceDefByBranch(PieceTypeBranch.C | PieceTypeBranch.D));
    }

    [Fact]
    public void ACategoryAskedBeforeTheTableAnswersEmptyAndIsRightAfterwards()
    {
        // Asked on purpose before any load. The empty answers must not be remembered, or the same
        // queries after the load would still be empty.
        Assert.Empty(PieceType.GetMainsPiecesDefs(false, 0, 0));
        Assert.Empty(PieceType.GetBagsPiecesDefs());
        Assert.Empty(PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Rare));
        // One warning for each of the three early queries, and the first names the category that
        // was asked.
        Assert.Equal(3, fixture.Warnings.Count);
        Assert.StartsWith("[PieceType] => mains: asked before the piece types were loaded", fixture.Warnings[0]);

        fixture.LoadShipped();
        Assert.Equal(239, PieceType.GetMainsPiecesDefs(false, 0, 0).Count);
        Assert.Equal(3, PieceType.GetBagsPiecesDefs().Count);
        Assert.Equal(120, PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Rare).Count);
    }

    [Fact]
    public void IdQueries()
    {
        // The parts are id, name, branch, filter and two values left at 0. KindAB has branch 3,
        // that is A and B together, and FakeA has filter 513, Simple (1) plus Fake (512).
        fixture.LoadRows(["-1;None;0;0;0;0", "10;KindA;1;1;0;0", "11;KindB;2;1;0;0", "12;KindAB;3;1;0;0", "13;Plain;0;1;0;0", "14;FakeA;1;513;0;0"]);
        // Branch 0 selects nothing here, unlike in the category queries, where 0 means no limit.
        Assert.Empty(PieceType.GetIdsByBranch(0));
        // Any shared bit is enough, so KindAB (12) is found through either branch. Plain has no
        // branch and is left out.
        Assert.Equal(new[] { 10, 11, 12, 14 }, PieceType.GetIdsByBranch(PieceTypeBranch.A | PieceTypeBranch.B));
        // The query also returns 11 and 12; Except drops them so that the line shows the fake (14)
        // is included when no excluded filter is given. The None row has filter 0 and never
        // matches.
        Assert.Equal(new[] { 10, 13, 14 }, PieceType.GetIdsByFilter(PieceTypeFilter.Simple).Except([11, 12]));
        // The second filter excludes, which removes 14.
        Assert.Equal(new[] { 10, 11, 12, 13 }, PieceType.GetIdsByFilter(PieceTypeFilter.Simple, PieceTypeFilter.Fake));
        // Here the branch has to be equal, not merely overlap: KindAB contains A but is missing
        // from the result.
        Assert.Equal(new[] { 10, 14 }, PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Simple, PieceTypeBranch.A));
        Assert.Equal(new[] { 10 }, PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Simple, PieceTypeFilter.Fake, PieceTypeBranch.A));
        // Exclusion uses the same exact comparison, so KindAB stays and only the rows whose branch
        // is exactly A, 10 and 14, drop out.
        Assert.Equal(new[] { 11, 12, 13 }, PieceType.GetIdsByFilterAndExcludeBranch(PieceTypeFilter.Simple, PieceTypeBranch.A));
        // Excluding fakes changes nothing, because the one fake is already gone with branch A.
        Assert.Equal(new[] { 11, 12, 13 }, PieceType.GetIdsByFilterAndExcludeBranch(PieceTypeFilter.Simple, PieceTypeFilter.Fake, PieceTypeBranch.A));
        // Includes -1, so callers that want real pieces have to skip None themselves.
        Assert.Equal(new[] { -1, 10, 11, 12, 13, 14 }, PieceType.GetAllIds());
    }

    /// <summary>
    /// The chain name drops the level, whether it stands at the end (E1_A3 gives E1_A) or on the
    /// kind (CH1_A gives CH_A). Island obstacles also lose the island number, E1_OB2_A giving
    /// E_OB_A, while island chests keep it.
    /// </summary>
    [Theory]
    [InlineData("SN_A3", "SN_A")]
    [InlineData("E_SP_B7", "E_SP_B")]
    [InlineData("E1_CH2_A", "E1_CH_A")]
    [InlineData("SN_CH1_B", "SN_CH_B")]
    [InlineData("CH1_A", "CH_A")]
    [InlineData("HL4_C", "HL_C")]
    [InlineData("OB10_F", "OB_F")]
    [InlineData("E1_OB2_A", "E_OB_A")]
    [InlineData("PR_A1", "PR_A")]
    [InlineData("H2_PR_A1", "H2_PR_A")]
    [InlineData("E1_A3", "E1_A")]
    [InlineData("A5", "A")]
    [InlineData("NPC_C2", "NPC_C")]
    [InlineData("MN_B1", "MN_B")]
    [InlineData("CR_AB3", "CR_AB")]
    public void ChainNames(string abbreviation, string chain)
    {
        // Seasonal chains and gardens are not in the catalogue yet: fixture rows stand in for them.
        fixture.LoadRows(PieceTypeFixture.CatalogueRows.Append("1020004;SN_A3;72057594037927936;268435457;0;0")
            .Append("13000101;PR_A1;1;16385;0;0").Append("13010101;H2_PR_A1;2147483648;16385;0;0"));
        // Parse turns the abbreviation into an id first, so the row must be loaded for the chain
        // to be found.
        Assert.Equal(chain, PieceType.GetChainName(PieceType.Parse(abbreviation)));
    }

    /// <summary>
    /// A uid names a kind and level, and the branch supplies the chain: EChest_B3 on H5 becomes
    /// H5_CH3_B. A spawn letter counts from the island's first chain, in either case: on E2, which
    /// starts at AK (37), D is 37 + 3 = 40, or AN. Whatever has no piece, such as level 13 of M or
    /// a uid without a number, gives an empty string and not null.
    /// </summary>
    [Theory]
    [InlineData("Main_3", PieceTypeBranch.A, "A3")]
    [InlineData("Main_12", PieceTypeBranch.M, "M12")]
    [InlineData("Main_13", PieceTypeBranch.M, "")]
    [InlineData("Main", PieceTypeBranch.A, "")]
    [InlineData("EChest_A2", PieceTypeBranch.E1, "E1_CH2_A")]
    [InlineData("EChest_B3", PieceTypeBranch.H5, "H5_CH3_B")]
    [InlineData("EChest_2", PieceTypeBranch.E1, "")]
    [InlineData("EChest", PieceTypeBranch.E1, "")]
    [InlineData("Chest_1", PieceTypeBranch.B, "CH1_B")]
    [InlineData("Event_9", PieceTypeBranch.H2, "H2_A9")]
    [InlineData("Event_9", PieceTypeBranch.E1, "")]
    [InlineData("Holder_2", PieceTypeBranch.A, "HL2_A")]
    [InlineData("Spawn_b3", PieceTypeBranch.E1, "E_SP_B3")]
    [InlineData("Spawn_D8", PieceTypeBranch.E2, "E_SP_AN8")]
    [InlineData("Spawn_e1", PieceTypeBranch.E1, "")]
    [InlineData("Garden_4", PieceTypeBranch.C, "PR_C4")]
    [InlineData("Garden_3", PieceTypeBranch.H2, "H2_PR_A3")]
    [InlineData("Dynamic_A1", PieceTypeBranch.A, "Dynamic_A1")]
    [InlineData("Seasonal_1", PieceTypeBranch.SN_A, "SN_A1")]
    [InlineData("Seasonal_3", PieceTypeBranch.SN_A, "SN_A3")]
    [InlineData("Seasonal_1", PieceTypeBranch.SN_G, "")]
    [InlineData("Box_1", PieceTypeBranch.A, "")]
    [InlineData("", PieceTypeBranch.A, "")]
    public void TemplateUidsResolveToRealKinds(string uid, PieceTypeBranch branch, string expected)
    {
        // The shipped rows are needed because seasonal, garden and dynamic pieces come from the
        // supplement.
        fixture.LoadShipped();
        Assert.Equal(expected, PieceType.GetDefByTemplate(uid, branch));
    }

    /// <summary>
    /// Reads the whole run, so Main_12 gives 12 and not 1. With no digits, or with null, the result
    /// is 0, which callers can tell from a level because the piece levels start at 1.
    /// </summary>
    [Theory]
    [InlineData("Main_3", 3)]
    [InlineData("Main_12", 12)]
    [InlineData("EChest_A2", 2)]
    [InlineData("Main", 0)]
    [InlineData(null, 0)]
    public void TemplateIndexIsTheFirstRunOfDigits(string? uid, int index)
    {
        Assert.Equal(index, PieceType.GetIndexByUid(uid));
    }
}
