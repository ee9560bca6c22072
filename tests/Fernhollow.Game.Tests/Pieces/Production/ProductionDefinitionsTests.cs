/*
 * Loads piece definitions through the game data managers and checks how file records, templates,
 * match chains and the saved profile combine into what the managers answer. Most tests write small
 * config files, describe chains with Chain and then call Manual, in that order, because the files
 * are read while Manual registers the managers. One test loads the shipped files through the
 * fixture instead. Rejected records and unreadable files are recognised by the lines the fixture
 * collects from the log.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Production;

[Collection(ServicesCollection.Name)]
public sealed class ProductionDefinitionsTests : IDisposable
{
    private readonly GameDataFixture fixture;
    /// <summary>
    /// Filled by Chain and handed to the match component in Manual. xUnit creates a new instance of
    /// the class for each test, so chains do not leak between tests.
    /// </summary>
    private readonly Dictionary<int, PieceMatchDef> chains = new();
    private readonly CompletedTutorials tutorial = new();

    public ProductionDefinitionsTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Levels count from one, so level 4 gives 30 points and level 10 gives 20000.
    /// </summary>
    [Fact]
    public void UpgradePointsFollowTheirTable()
    {
        Assert.Equal([1, 3, 10, 30, 85, 250, 730, 2200, 6600, 20000], Enumerable.Range(1, 10).Select(PiecesMakingDataManager.GetUpgradePoints));
    }

    [Fact]
    public void TheShippedFilesLoadWithoutARejectedRecord()
    {
        var data = fixture.Setup(GameDataFixture.NewProfile());

        // Only log lines starting with one of these managers' tags count as a failure; what other
        // managers log is ignored.
        string[] ours = ["[ObstaclesDataManager]", "[PiecesDataManager]", "[PiecesMakingDataManager]", "[PiecesMineDataManager]", "[PiecesReproductionDataManager]", "[PieceSpawnDataManager]"];
        Assert.DoesNotContain(fixture.Lines, line => ours.Any(line.StartsWith));
        var obstacles = data.ObstaclesManager!;
        // The main islands' obstacles, the Unicorn island's meadow trees and the Christmas island's five pine steps, which
        // cost their island's event energy.
        Assert.Equal(36, obstacles.Obstacles.Count);
        var meadowTree = PieceType.Parse("E1_OB1_A");
        // Steps count from zero, so the first step costs 1 and the second 2.
        Assert.Equal(["EventEnergy:1", "EventEnergy:2"], Enumerable.Range(0, 2).Select(s => obstacles.GetPriceByStep(meadowTree, s)!.ToString()));
        Assert.Contains(PieceType.Parse("E1_A1"), obstacles.GetStep(meadowTree, 0)!.PieceWeights!.Select(w => w.Piece));
        Assert.Equal(["Energy:1", "Energy:2", "Energy:3"], Enumerable.Range(0, 3).Select(s => obstacles.GetPriceByStep(PieceType.OB3_A, s)!.ToString()));
        Assert.Equal(60, obstacles.GetDelayByStep(PieceType.OB3_A, 2));
        // Step 99 lies far beyond the list and still has to give a delay.
        Assert.Equal(1800, obstacles.GetDelayByStep(PieceType.OB1_B, 99));
        Assert.All(obstacles.Obstacles.Values, o => Assert.All(o.PieceWeights!, w => Assert.NotEqual(PieceType.None, w.Piece)));
        // The pieces are drawn by weight, so only what holds for any draw is checked: two pieces
        // in total, each of a listed kind.
        var drop = obstacles.GetPiecesByStep(PieceType.OB3_A, 2);
        Assert.Equal(2, drop.Values.Sum());
        var kinds = obstacles.GetStep(PieceType.OB3_A, 2)!.PieceWeights!.Select(w => w.Piece).ToList();
        Assert.Equal(new[] { PieceType.A1, PieceType.A2, PieceType.Soft2, PieceType.Boost_WR1, PieceType.Boost_CR1 }, kinds);
        Assert.All(drop.Keys, k => Assert.Contains(k, kinds));

        foreach (var monument in new[] { "AM", "BM", "CM", "DM", "EM", "FM" }.Select(PieceType.GetDefById))
        {
            var steps = data.PiecesManager!.GetPieceDef(monument.Id)!.MakingDef;
            // Each monument ends up with four steps named after itself, AM_0 to AM_3 for AM, with
            // its own id written into them.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => monument.Abbreviation + "_" + i), steps.Select(s => s.Uid));
            Assert.All(steps, s => Assert.Equal(monument.Id, s.Id));
        }
    }

    [Fact]
    public void AMonumentOfASevenKindChainPricesItsStepsAndItsLevels()
    {
        // The records share one template name and stand out of order, 2, 0, 1; the steps must
        // still come out sorted by Index and renamed to the monument.
        fixture.WriteConfig("piecesMaking.data", """
            [{"Uid":"Monument","Index":2,"PieceAmount":3,"UpgradePrice":7,"PieceWeights":[{"Uid":"A2","Weight":1}]},
             {"Uid":"Monument","Index":0,"PieceAmount":1,"PieceWeights":[{"Uid":"A1","Weight":1}]},
             {"Uid":"Monument","Index":1,"PieceAmount":1,"PieceWeights":[{"Uid":"A1","Weight":1}]}]
            """);
        Chain(PieceType.A1, PieceType.A2, PieceType.A3, PieceType.A4, PieceType.A5, PieceType.A6, PieceType.AM);
        var pieces = Manual(GameDataFixture.NewProfile());

        var steps = pieces.GetPieceDef(PieceType.AM)!.MakingDef;
        Assert.Equal(["AM_0", "AM_1", "AM_2"], steps.Select(s => s.Uid));
        // The file's UpgradePrice of 7 does not survive. The prices are one, two and three times
        // 250, which is also the point value of A6, the piece before AM in the chain.
        Assert.Equal([250, 500, 750], steps.Select(s => s.UpgradePrice));
        Assert.Equal([1, 3, 10, 30, 85, 250], new[] { PieceType.A1, PieceType.A2, PieceType.A3, PieceType.A4, PieceType.A5, PieceType.A6 }.Select(id => pieces.GetPieceDef(id)!.UpgradePoints));
        // Index 99 falls back to the last step, whose only weighted piece is A2 with an amount of
        // 3, so the draw is certain.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A2] = 3 }, pieces.MonumentManager!.GetRewards(PieceType.AM, 99));
        Assert.Empty(pieces.MonumentManager.GetRewards(PieceType.A1, 0));
    }

    [Fact]
    public void MineLevelsAccumulateTheirWeightsLockOnTheirMonumentAndKeepTheLowerLoop()
    {
        fixture.WriteConfig("pieces.data", """[{"Uid":"MN_A1"},{"Uid":"MN_A2"},{"Uid":"MN_C1"},{"Uid":"AM"}]""");
        // MN_A2 has no template of its own; it takes level 2 of the Mine template as the second
        // piece of MN_A1's chain.
        fixture.WriteConfig("conformity.data", """[{"Uid":"MN_A1","Template":"Mine"},{"Uid":"MN_C1","Template":"Mine"}]""");
        fixture.WriteConfig("piecesMine.data", """
            [{"Uid":"Mine","Index":1,"Loop":3,"StepPiecesRange":{"Min":2,"Max":2},"StepPiecesRewards":[{"Uid":"A1","Weight":5},{"Uid":"A2","Weight":3}],
              "LastPiecesRewards":[{"Uid":"A3","Weight":2}],"LockedByMonument":"BM"},
             {"Uid":"Mine","Index":2,"Loop":3,"StepPiecesRewards":[{"Uid":"A2","Weight":0},{"Uid":"A4","Weight":1}]}]
            """);
        Chain(PieceType.MN_A1, PieceType.MN_A2);
        Chain(PieceType.MN_C1);
        var profile = GameDataFixture.NewProfile();
        // One saved count lies above the file's loop of 3 and one below it, while MN_C1 has none
        // saved.
        profile.Field!.Loops!.Items = [new LoopSaveItem { Uid = PieceType.MN_A1, Value = 5 }, new LoopSaveItem { Uid = PieceType.MN_A2, Value = 2 }];
        var mines = Manual(profile).MineManager!;
        var pieces = mines.Owner!;

        // Level 2 starts from level 1's A1:5 and A2:3 and applies its own entries: the weight 0
        // removes A2, and A4:1 is added.
        Assert.Equal(["A1:5", "A4:1"], pieces.GetPieceDef(PieceType.MN_A2)!.MineDef!.StepPiecesRewards.Select(w => w.Uid + ":" + w.Weight));
        // The monument named in the file, BM, is used for neither mine; the value is worked out on
        // loading.
        Assert.Equal("Empty", pieces.GetPieceDef(PieceType.MN_A1)!.MineDef!.LockedByMonument);
        Assert.Equal("AM", pieces.GetPieceDef(PieceType.MN_C1)!.MineDef!.LockedByMonument);
        // The lower of file and save wins: 3 against 5 gives 3, 3 against 2 gives 2, and without a
        // save the file's 3 stands.
        Assert.Equal((3, 2, 3), (mines.GetCurrentLoop(PieceType.MN_A1), mines.GetCurrentLoop(PieceType.MN_A2), mines.GetCurrentLoop(PieceType.MN_C1)));

        var last = mines.GetReward(PieceType.MN_A1, true);
        // Min and Max are both 2, so two step pieces are drawn, in any mix of A1 and A2; the last
        // dig adds two A3 on top.
        Assert.Equal(2, last.GetValueOrDefault(PieceType.A1) + last.GetValueOrDefault(PieceType.A2));
        Assert.Equal(2, last[PieceType.A3]);
        Assert.Empty(mines.GetReward(PieceType.A1, false));

        // Four decrements from a count of 2 must stop at zero and not go negative.
        for (var i = 0; i < 4; i++)
        {
            mines.DecrementLoop(PieceType.MN_A2);
        }

        Assert.Equal(0, mines.GetCurrentLoop(PieceType.MN_A2));
    }

    /// <summary>
    /// A file that cannot be parsed must not stop the loading: the null list in the profile is
    /// still replaced, and an unknown mine reads as zero loops.
    /// </summary>
    [Fact]
    public void AFailedMineFileStillGivesTheFieldItsLoopList()
    {
        fixture.WriteConfig("piecesMine.data", "{ not json");
        var profile = GameDataFixture.NewProfile();
        profile.Field!.Loops!.Items = null;
        var mines = Manual(profile).MineManager!;

        Assert.NotNull(profile.Field.Loops.Items);
        Assert.Equal(0, mines.GetCurrentLoop(PieceType.MN_A1));
    }

    [Fact]
    public void ProducersMapTheirObstaclesAndExtraChainsWaitForTheFirstOrder()
    {
        fixture.WriteConfig("pieces.data", """[{"Uid":"A1"},{"Uid":"A2"},{"Uid":"B1"}]""");
        // A1 and B1 both claim OB1_A: the first keeps it and one error is logged. C1 is not among
        // the loaded pieces, so its OB1_B stays unmapped and gives -1.
        fixture.WriteConfig("piecesReproduction.data", """
            [{"Uid":"A1","Limit":3,"Obstacle":"OB1_A"},{"Uid":"A2","Obstacle":""},{"Uid":"B1","Obstacle":"OB1_A"},{"Uid":"C1","Obstacle":"OB1_B"}]
            """);
        Chain(PieceType.A1, PieceType.A2);
        var pieces = Manual(GameDataFixture.NewProfile());
        var reproduction = pieces.ReproductionManager!;

        Assert.Equal(3, pieces.GetPieceDef(PieceType.A1)!.ReproductionDef!.Limit);
        Assert.Equal(-1, pieces.GetPieceDef(PieceType.A2)!.ReproductionDef!.ObstacleType);
        Assert.Equal(PieceType.A1, reproduction.GetReproductionPieceIdByObstaclePieceId(PieceType.OB1_A));
        Assert.Equal(-1, reproduction.GetReproductionPieceIdByObstaclePieceId(PieceType.OB1_B));
        Assert.Single(fixture.Errors, e => e.Contains("OB1_A", StringComparison.Ordinal));
        Assert.Equal(-1, reproduction.GetExtraPieceId());

        // The extra piece is still -1 at this point, and asking for an update must not raise the
        // event either.
        var raised = 0;
        reproduction.OnUpdateExtra += (_, _) => raised++;
        reproduction.UpdateExtra(PieceType.A1);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void SpawnListsResolveTheirTemplatesAndAFailedFileSaysSo()
    {
        fixture.WriteConfig("piecesSpawn.data", "[ broken");
        Manual(GameDataFixture.NewProfile());
        Assert.Contains(fixture.Lines, static l => l.StartsWith("[PieceSpawnDataManager]: config not loaded", StringComparison.Ordinal));

        var spawn = PieceType.GetSpawnsPiecesDefs(0, 0).FirstOrDefault();
        // Without any spawner type in the definitions there is nothing to resolve, so the test
        // ends with only the broken file checked.
        if (spawn == null)
        {
            return;
        }

        // Drops the line logged for the broken file, which would otherwise fail the last
        // assertion.
        fixture.ClearLog();
        fixture.WriteConfig("pieces.data", $$"""[{"Uid":"{{spawn.Abbreviation}}"}]""");
        fixture.WriteConfig("conformity.data", $$"""[{"Uid":"{{spawn.Abbreviation}}","Template":"Spawner"}]""");
        // Nothing_9 names no known piece, so its entry is dropped and only A1:2 remains.
        fixture.WriteConfig("piecesSpawn.data", """[{"Uid":"Spawner","Index":1,"SpawnPieces":[{"Currency":"A1","Amount":2},{"Currency":"Nothing_9","Amount":1}]}]""");
        Chain(spawn.Id);
        var pieces = Manual(GameDataFixture.NewProfile());

        Assert.Equal(["A1:2"], pieces.GetPieceDef(spawn.Id)!.SpawnPieces!.Select(p => p.ToString()));
        Assert.DoesNotContain(fixture.Lines, static l => l.StartsWith("[PieceSpawnDataManager]: config not loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Links the ids in the order given, with -1 at both ends: for A1, A2 the first has no previous
    /// and the second no next. Further calls add separate chains, and a single id becomes a chain
    /// of one.
    /// </summary>
    private void Chain(params int[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            chains[ids[i]] = new PieceMatchDef { Previous = i > 0 ? ids[i - 1] : -1, Next = i < ids.Length - 1 ? ids[i + 1] : -1, Amount = 3 };
        }
    }

    /// <summary>The pieces manager and its four sub-managers over the fixture's files and chains.</summary>
    private PiecesDataManager Manual(UserProfile profile)
    {
        // The chains, tutorials and template names are registered ahead of the pieces manager,
        // which needs them while it loads its files.
        var gameData = new GameDataManager { UserProfile = profile };
        gameData.RegisterComponent(new MatchDefinitionComponent(chains));
        gameData.RegisterComponent(tutorial);
        gameData.RegisterComponent(new ConformityDataManager());
        var pieces = new PiecesDataManager();
        gameData.RegisterComponent(pieces);
        return pieces;
    }
}
