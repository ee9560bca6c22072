using Fernhollow.Events.Ui.Seasonal;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>Where the season's chain strip scrolls to bring the lit piece into view.</summary>
public sealed class SeasonalEventWindowFocusTests
{
    [Theory]
    // None lit, or the first two: the chain's start.
    [InlineData(-1, 12, null, 0f)]
    [InlineData(0, 12, null, 0f)]
    [InlineData(1, 12, null, 0f)]
    // Among the last four: the chain's end.
    [InlineData(8, 12, null, 1f)]
    [InlineData(11, 12, null, 1f)]
    // A short chain with the target at 2 or later always ends.
    [InlineData(2, 5, null, 1f)]
    [InlineData(2, 6, null, 1f)]
    // Else shifted left by i - 1 scaled widths, 40 scaled units in: 150·0.5·(1 - 3) + 40·0.5.
    [InlineData(3, 12, -130f, null)]
    [InlineData(7, 12, -430f, null)]
    public void TheStripStartsEndsOrPutsTheLitPieceNearTheLeftEdge(int highlighted, int count, float? offset, float? normalised) =>
        Assert.Equal((offset, normalised), UISeasonalEventWindowView.FocusOf(highlighted, count, 150f, 0.5f));
}
