using Fernhollow.Game.Tests.Startup;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The tutorial runner in the real game: what a new player's island holds, the star booster step and starting past the tutorials.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialPlayTests : IDisposable
{
    private readonly PlayedGame game;

    public TutorialPlayTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => game.Dispose();

    private static int[] Ids(PlayedGame.Dump dump, string key) => dump.Json["tutorial"]![key]!.Values<int>().ToArray();

    // Step 1 starts at once beside the island start and the orders' lock; the star the island starts with makes no star step.
    [Fact]
    public void ANewPlayerRunsTheIslandStartAndTheStarterStarDoesNotCount()
    {
        var dump = game.Run(PlayedGame.Playable + 120);

        Assert.Contains(-3, Ids(dump, "registered"));
        Assert.Contains(44, Ids(dump, "registered"));
        Assert.Equal(new[] { -4, -3, -1, TutorialBuilder.FirstMatchStepIndex }, Ids(dump, "performing"));
        Assert.DoesNotContain(44, Ids(dump, "completed"));
        Assert.DoesNotContain(TutorialBuilder.CodexStepIndex, Ids(dump, "completed"));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void MergingThreeStarPartsPointsAtTheStarUntilItsWindowOpensAndARestartDoesNotReplayIt()
    {
        game.RunPastTheFirstMinutes();
        game.AddPieces(("Boost_ST3", 6, 3), ("Boost_ST3", 7, 3), ("Boost_ST3", 8, 3));
        var merge = PlayedGame.Drag((8, 3), (7, 3));

        var pointed = game.Run(PlayedGame.Playable + 90, merge);
        Assert.Contains(44, Ids(pointed, "performing"));
        Assert.Contains(pointed.Json["board"]!, p => (string?)p["name"] == "Boost_ST" && (int)p["x"]! == 7 && (int)p["y"]! == 3 && p["arrow"] != null);
        Assert.NotEmpty(pointed.Json["tutorial"]!["locked"]!);
        Assert.DoesNotContain(pointed.Json["tutorial"]!["locked"]!, c => (int)c[0]! == 7 && (int)c[1]! == 3);

        var tapped = game.Run(PlayedGame.Playable + 60, PlayedGame.Click((7, 3), PlayedGame.Playable + 30));
        Assert.Contains(44, Ids(tapped, "completed"));
        Assert.Empty(tapped.Json["tutorial"]!["locked"]!);
        Assert.Equal(0, (int)tapped.Json["errors"]!);

        var again = game.Run(PlayedGame.Playable + 30);
        Assert.DoesNotContain(44, Ids(again, "registered"));
        Assert.Contains(44, Ids(again, "completed"));
    }

    [Theory]
    [InlineData("--skip-tutorials")]
    [InlineData("--skip-main-tutorials")]
    public void StartingPastTheTutorialsListsTheStepsThatCanComplete(string option)
    {
        var dump = game.Run(PlayedGame.Playable, null, option);
        IEnumerable<int> zoo = option == "--skip-tutorials" ? Fernhollow.Tutorial.Framework.TutorialBuilder.ZooSteps : [];
        Assert.Equal(Fernhollow.Tutorial.MainTutorialsCatchUp.Passed.Append(28).Append(Fernhollow.Tutorial.Framework.TutorialBuilder.SeasonalConvertStepIndex).Concat(zoo).Order(), Ids(dump, "completed"));
        // The never-completing locks and the leprechaun's entrance stay to play; past the main island only, the zoo's steps too.
        IEnumerable<int> left = option == "--skip-tutorials" ? [] : Fernhollow.Tutorial.Framework.TutorialBuilder.ZooSteps;
        Assert.Equal(new[] { -5, -3, -2, -1, 0, 19, 43 }.Concat(left).Order(), Ids(dump, "registered"));
        // Only a start past every tutorial carries the zoo mark.
        Assert.Equal(option == "--skip-tutorials" ? 2 : 0, (int)dump.Json["tutorial"]!["steps"]!["-2"]! & 2);
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }
}
