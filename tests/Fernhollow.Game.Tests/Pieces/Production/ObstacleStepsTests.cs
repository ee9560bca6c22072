/*
 * Checks how an obstacle's steps find their price, delay, rewards and pieces in the template
 * records, and how the bags behind the drops are seeded and replaced. Records or a test writes
 * obstacles.data, Load builds a tree chain and registers the managers that read it, and the test
 * then asks by type and step. The config files must be written before Load, since the managers are
 * given their data there. Errors are counted through the fixture's log.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>The steps of obstacles read from the template records of their chain, and what their drops draw.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ObstacleStepsTests : IDisposable
{
    /// <summary>
    /// Ordered by level, so index i is the tree of level i + 1, and a chain of length n is the
    /// first n of them.
    /// </summary>
    private static readonly int[] Trees = [PieceType.OB1_A, PieceType.OB2_A, PieceType.OB3_A, PieceType.OB4_A, PieceType.OB5_A];

    private readonly GameDataFixture fixture;
    private readonly Dictionary<int, PieceMatchDef> chains = new();

    public ObstacleStepsTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
        // Only OB1_A is tied to the Tree template. The other trees are reached through the chain,
        // and OB1_B has no template, which the test of a kind without records uses.
        fixture.WriteConfig("conformity.data", """[{"Uid":"OB1_A","Template":"Tree"}]""");
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The tree is an index into Trees, so 2 means level 3. Its step 1 reads record 2: price 2,
    /// delay 20. With two records, step 4 of a level-5 tree is held at record 2. With three records
    /// and a chain of two, the last step of the top tree takes its price from record 2 but its
    /// delay, 30, from record 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 0, 1, 10)] // a level-3 tree takes its steps from the level-1, 2 and 3 records
    [InlineData(3, 3, 2, 1, 2, 20)]
    [InlineData(3, 3, 2, 2, 3, 30)]
    [InlineData(2, 5, 4, 2, 2, 20)] // a level-5 tree of a chain with two records keeps the second from step 2 on
    [InlineData(2, 5, 4, 4, 2, 20)]
    [InlineData(3, 2, 1, 1, 2, 30)] // the top of a short chain clears with the template's last delay
    public void AStepReadsTheRecordOfItsLevelClampedToTheChain(int records, int chainLength, int tree, int step, int price, int delay)
    {
        Records(records);
        var obstacles = Load(chainLength);

        Assert.Equal(price, obstacles.GetPriceByStep(Trees[tree], step)!.Amount);
        Assert.Equal(delay, obstacles.GetDelayByStep(Trees[tree], step));
    }

    [Fact]
    public void AKindWithoutRecordsAnswersNothingAndIsReportedOnce()
    {
        Records(2);
        var obstacles = Load(2);

        // Twelve questions in all, over three steps and four getters, yet one error is expected:
        // the report is made once for the kind and not once for each call.
        for (var ask = 0; ask < 3; ask++)
        {
            Assert.Null(obstacles.GetPriceByStep(PieceType.OB1_B, ask));
            Assert.Equal(0, obstacles.GetDelayByStep(PieceType.OB1_B, ask));
            Assert.Empty(obstacles.GetRewardByStep(PieceType.OB1_B, ask));
            Assert.Empty(obstacles.GetPiecesByStep(PieceType.OB1_B, ask));
        }

        Assert.Single(fixture.Errors, e => e.Contains("[ObstaclesDataManager] => GetStep", StringComparison.Ordinal) && e.Contains("OB1_B", StringComparison.Ordinal));
    }

    /// <summary>
    /// The family replaces "Main" in the weight's name, so Main_1 becomes C1 for OB_PR_C. With
    /// three parts the last one names the family, with four the first. One or two parts are too
    /// few, and an error naming the abbreviation is logged.
    /// </summary>
    [Theory]
    [InlineData("OB_PR_C", "C1", false)]
    [InlineData("X_Y_C_Z", "X1", false)] // four parts name their family first
    [InlineData("PR_A1", null, true)]
    [InlineData("PR", null, true)]
    public void AGardenNamesItsFamilyInItsAbbreviationAndAShortNameGivesNoneLogged(string abbreviation, string? resolved, bool logged)
    {
        var obstacles = Load(2);
        fixture.ClearLog();
        TemplateDef def = new ObstacleDef { Uid = "Garden", PieceWeights = [new ItemWeight { Uid = "Main_1", Weight = 1 }] };
        // The branch is B while the expected names start with C or X, so the family must come from
        // the abbreviation and not from the branch.
        var kind = new PieceTypeDef { Id = 999, Abbreviations = [abbreviation], Filter = PieceTypeFilter.Garden | PieceTypeFilter.Obstacle, Branch = PieceTypeBranch.B };

        obstacles.TemplateToReal(ref def, kind);

        if (resolved != null)
        {
            Assert.Equal([resolved], ((ObstacleDef)def).PieceWeights!.Select(w => w.Uid));
        }

        Assert.Equal(logged, fixture.Errors.Any(e => e.Contains("TemplateToReal", StringComparison.Ordinal) && e.Contains(abbreviation, StringComparison.Ordinal)));
    }

    [Fact]
    public void ABagOfOnlyDynamicPiecesWithNoWaitingMonumentDrawsNothingAndNoPiecesAtAllStillDrawsNothingElse()
    {
        // Record 1 asks for three pieces but offers only a dynamic one, and record 2 offers A1 but
        // asks for none. Production and character amounts are zero in both, so nothing else can
        // fill the result.
        fixture.WriteConfig("obstacles.data", """
            [{"Uid":"Tree","Index":1,"PieceAmount":3,"Price":{"Currency":"Energy","Amount":1},
              "PieceWeights":[{"Uid":"Dynamic_1","Weight":5,"WeightAlternative":5}],
              "ProductionAmount":{"Min":0,"Max":0},"CharactersAmount":{"Min":0,"Max":0}},
             {"Uid":"Tree","Index":2,"PieceAmount":0,"Price":{"Currency":"Energy","Amount":1},
              "PieceWeights":[{"Uid":"A1","Weight":5,"WeightAlternative":5}],
              "ProductionAmount":{"Min":0,"Max":0},"CharactersAmount":{"Min":0,"Max":0}}]
            """);
        var obstacles = Load(2);

        Assert.Empty(obstacles.GetPiecesByStep(PieceType.OB1_A, 0));
        Assert.Empty(obstacles.GetPiecesByStep(PieceType.OB2_A, 1));
    }

    [Fact]
    public void AFamilySwitchReseedsOnlyTheBagsNotYetAlternativeAndNeverTheOthers()
    {
        Records(2);
        var obstacles = Load(2);
        var seeds = Trees[..2].Select(t => obstacles.GetSequence(obstacles.Obstacles[t].Uid)!).ToList();
        var before = seeds.Select(s => s.Sequence.Count).ToList();

        obstacles.ReplaceWeightsByBranch(PieceTypeBranch.A, false);
        Assert.All(Trees[..2], t => Assert.All(obstacles.Obstacles[t].PieceWeights!, w => Assert.True(w.IsAlternative)));
        // The bags now hold alternative weights but have the same length as before the switch.
        Assert.Equal(before, seeds.Select(s => s.Sequence.Count));

        var draw = obstacles.GetPiecesByStep(PieceType.OB1_A, 0);
        // Taken after a draw. The weights are alternative by now, so the second switch must leave
        // the partly used bag alone; a new seeding would bring back what was drawn.
        var left = seeds[0].Sequence.Count;
        obstacles.ReplaceWeightsByBranch(PieceTypeBranch.A, true);
        Assert.Equal(left, seeds[0].Sequence.Count);
        Assert.NotEmpty(draw);
    }

    [Fact]
    public void ASecondLoadReplacesTheBagsSoDrawsComeFromTheNewRecords()
    {
        Records(1);
        var obstacles = Load(1);
        var first = obstacles.GetSequence(obstacles.Obstacles[Trees[0]].Uid);

        // Loads new records straight into the same manager, with A2 as the only piece, so a draw
        // of A1 would betray the old bag.
        obstacles.LoadData([new ObstacleDef { Uid = "Tree", Index = 1, PieceAmount = 1, PieceWeights = [new ItemWeight { Uid = "A2", Weight = 1, WeightAlternative = 1 }] }]);
        var second = obstacles.GetSequence(obstacles.Obstacles[Trees[0]].Uid);

        Assert.NotSame(first, second);
        Assert.Equal([PieceType.A2], obstacles.GetPiecesByStep(Trees[0], 0).Keys);
        // The replaced bag must also be gone from what is saved, or the same Uid would appear
        // twice.
        Assert.Single(obstacles.GetSaveSequences(), s => s.Uid == obstacles.Obstacles[Trees[0]].Uid);
    }

    /// <summary>Tree records 1 to n: price i, final delay 10 i, one A1 a step.</summary>
    private void Records(int count)
    {
        // Three braces mark an inserted value, so the single braces of the JSON stay as they are.
        // For i = 2 the record has index 2, delay 20 and price 2.
        var records = Enumerable.Range(1, count).Select(i => $$$"""
            {"Uid":"Tree","Index":{{{i}}},"Delay":{{{10 * i}}},"PieceAmount":1,"Price":{"Currency":"Energy","Amount":{{{i}}}},
             "StepRewards":[{"Currency":"Experience","Amount":1}],
             "PieceWeights":[{"Uid":"A1","Weight":2,"WeightAlternative":3},{"Uid":"A2","Weight":1,"WeightAlternative":1}],
             "ProductionAmount":{"Min":0,"Max":0},"CharactersAmount":{"Min":0,"Max":0}}
            """);
        fixture.WriteConfig("obstacles.data", "[" + string.Join(",", records) + "]");
    }

    /// <summary>The obstacles over a tree chain of the given length.</summary>
    private ObstaclesDataManager Load(int chainLength)
    {
        var ids = Trees[..chainLength];
        for (var i = 0; i < ids.Length; i++)
        {
            // The ends of the chain are marked with -1. For a length of 2, OB1_A has no previous
            // and leads to OB2_A, which has no next.
            chains[ids[i]] = new PieceMatchDef { Previous = i > 0 ? ids[i - 1] : -1, Next = i < ids.Length - 1 ? ids[i + 1] : -1, Amount = 3 };
        }

        var gameData = new GameDataManager { UserProfile = GameDataFixture.NewProfile() };
        GameDataService.Instance.SetManager(gameData);
        // The chain and the template mapping are registered before the obstacles, which need both
        // to give each tree its records. No separate load call follows, so the obstacles are ready
        // once they are registered.
        gameData.RegisterComponent(new MatchDefinitionComponent(chains));
        gameData.RegisterComponent(new ConformityDataManager());
        var obstacles = new ObstaclesDataManager();
        gameData.RegisterComponent(obstacles);
        return obstacles;
    }
}
