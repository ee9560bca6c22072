using Fernhollow.Pieces.Mines;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>The stars under a mine: the levels reached, then the share of the current mine's loops used.</summary>
public sealed class MineStarsTests
{
    [Theory]
    [InlineData(3, 4, 1, new[] { 1f, 1f, 1f, 0.75f, 0f })]
    [InlineData(1, 3, 3, new[] { 1f, 0f, 0f })]
    [InlineData(1, 3, 2, new[] { 1f, 1f / 3f, 0f })]
    [InlineData(2, -1, 0, new[] { 1f, 1f, 1f })] // a mine without loops shows every star
    [InlineData(1, 0, 0, new[] { 1f, 1f, 0f })] // no loops to share: its own star full
    public void EachStarShowsItsLevelOrTheLoopsUsed(int position, int loop, int loopsLeft, float[] fills)
    {
        for (var k = 0; k < fills.Length; k++)
        {
            Assert.Equal(fills[k], MineProgressView.StarFill(k, position, loop, loopsLeft), 3);
        }
    }
}
