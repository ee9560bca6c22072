using Fernhollow.Tutorial.Steps.Zoo;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>Step 42's choice of the VIP island to show, by zoo level and the last island shown (thresholds 10 and 20).</summary>
public sealed class ZooVipIslandReviewTests
{
    [Theory]
    [InlineData(9, -1, 0)]
    [InlineData(10, -1, 1)]
    [InlineData(10, 1, 0)]
    [InlineData(19, 0, 1)]
    // A player already at the second threshold goes straight to the second island, once.
    [InlineData(20, -1, 2)]
    [InlineData(20, 1, 2)]
    [InlineData(25, 2, 0)]
    public void TheIslandShownFollowsTheZooLevelAndTheLastIslandShown(int zooLevel, int subStep, int island)
    {
        Assert.Equal(island, ZooVipIslandReviewTutorialStep.Choice(zooLevel, subStep, 10, 20));
    }
}
