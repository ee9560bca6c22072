/*
 * Feeds points to an UpgradeablePieceComponent that stands alone, without piece or board, and
 * checks its level, its remaining points and the callbacks it raises. Track hooks the callbacks so
 * that each one adds a line to calls, which lets a test compare their order as well as their
 * number. In the levels table, entry n is the cost of going from level n - 1 to level n, so the
 * last index is the maximum level.
 */
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>Levels and points of a building that grows by feeding, against its levels table.</summary>
public sealed class UpgradeablePieceTests
{
    private readonly List<string> calls = new();

    [Fact]
    public void FourPointsFillAPedestalAndAFifthOnlyRepeatsTheMaximum()
    {
        var grows = Track(new UpgradeablePieceComponent().SetCustomLevelsDef(new[] { 1, 1, 1, 1, 1 }));

        // ToList makes all five calls here, before the recorded callbacks are compared.
        var levels = Enumerable.Range(0, 5).Select(_ => grows.AddPoints(1, false)).ToList();

        Assert.Equal(new[] { 1, 2, 3, 4, 4 }, levels);
        Assert.Equal(
            new[] { "level", "upgrade 1 0 False", "level", "upgrade 2 0 False", "level", "upgrade 3 0 False", "level", "max 4 1 False", "max 4 1 False" },
            calls);
        Assert.Equal((4, 0), (grows.Level, grows.Points));
    }

    [Fact]
    public void OneCallPassesEveryThresholdItCoversAndDropsWhatIsLeftAtTheTop()
    {
        var grows = Track(new UpgradeablePieceComponent().SetCustomLevelsDef(new[] { 0, 10, 20 }));
        grows.AddPoints(5, false);
        calls.Clear();

        // The 5 points held and the 30 added make 35: 10 pay for level 1, 20 for level 2, and the
        // remaining 5 are dropped. The level callback comes twice, but the call ends in a single
        // maximum report.
        Assert.Equal(2, grows.AddPoints(30, false));

        Assert.Equal(new[] { "level", "level", "max 2 20 False" }, calls);
        Assert.Equal((2, 0), (grows.Level, grows.Points));
    }

    [Fact]
    public void AddingNothingRefreshesTheViewsWithTheSameLevelAndPoints()
    {
        var grows = Track(new UpgradeablePieceComponent().SetCustomLevelsDef(new[] { 0, 10, 20 }));
        grows.AddPoints(4, false);
        calls.Clear();

        grows.AddPoints(0, true);

        Assert.Equal(new[] { "upgrade 0 4 True" }, calls);
    }

    /// <summary>
    /// In the first row 15 - 10 leaves 5 at level 1. In the second 35 - 10 - 20 leaves 5 at the
    /// top, which are dropped. The last two rows cross no threshold, so even points saved at the
    /// maximum level stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 1, 5)]
    [InlineData(0, 35, 2, 0)]
    [InlineData(1, 3, 1, 3)]
    [InlineData(2, 7, 2, 7)]
    public void SavedPointsPastTheirThresholdAreAppliedAgainAfterALoad(int level, int points, int expectedLevel, int expectedPoints)
    {
        var grows = new UpgradeablePieceComponent().SetCustomLevelsDef(new[] { 0, 10, 20 });
        grows.Level = level;
        grows.Points = points;

        grows.UpdateCurrentPoints();

        Assert.Equal((expectedLevel, expectedPoints), (grows.Level, grows.Points));
    }

    /// <summary>
    /// Points are divided by the cost of the next level, so 5 of 10 gives 0.5. A cost of zero or
    /// less counts as a full share. At the top level the last cost serves again: 5 / 20 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 10 }, 0, 5, 0.5f)]
    [InlineData(new[] { 0, 0 }, 0, 0, 1f)]
    [InlineData(new[] { 0, -4 }, 0, 3, 1f)]
    [InlineData(new[] { 0, 10, 20 }, 2, 5, 0.25f)]
    public void TheNextLevelShareIsNeverNotANumber(int[] table, int level, int points, float expected)
    {
        var grows = new UpgradeablePieceComponent().SetCustomLevelsDef(table);
        grows.Level = level;
        grows.Points = points;

        var share = grows.GetNextLevelPercent();

        Assert.False(float.IsNaN(share));
        Assert.Equal(expected, share, 3);
    }

    /// <summary>
    /// The third callback argument is left out of the recorded text. The lines read kind, level,
    /// points and the flag passed to AddPoints.
    /// </summary>
    private UpgradeablePieceComponent Track(UpgradeablePieceComponent grows)
    {
        grows.OnUpgradeActionInternal = () => calls.Add("level");
        grows.OnUpgrade = (l, p, _, v) => calls.Add($"upgrade {l} {p} {v}");
        grows.OnReachedMaxLevel = (l, p, _, v) => calls.Add($"max {l} {p} {v}");
        return grows;
    }
}
