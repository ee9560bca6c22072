/*
 * Checks how MatchDefinitionComponent walks the Next and Previous links of hand-made PieceMatchDef
 * maps, where -1 ends a chain. One test compares walks that include ignored levels with walks that
 * pass over them. The other gives it links that form a loop.
 */
using Fernhollow.Board.Actions.Merging;

namespace Fernhollow.Game.Tests.Board;

public sealed class MatchChainTests
{
    [Fact]
    public void ChainsWalkRealLevelsAndSkipIgnoredLinks()
    {
        var chains = Chains(ignoreMiddle: false);
        Assert.Equal(new[] { 101, 102, 103 }, chains.GetChain(102, true));
        Assert.Equal(101, chains.GetFirst(103));
        Assert.Equal(103, chains.GetLast(101));
        // Places count from 1, so 103 is third. The type -1 has no place, while 777, though absent
        // from the map, still gets 1.
        Assert.Equal(3, chains.GetIndexInChain(103));
        Assert.Equal(-1, chains.GetNext(103, false));
        Assert.Equal(-1, chains.GetIndexInChain(-1));
        Assert.Equal(1, chains.GetIndexInChain(777));

        var ignoring = Chains(ignoreMiddle: true);
        Assert.Equal(103, ignoring.GetNext(101, true));
        Assert.Equal(102, ignoring.GetNext(101, false));
        Assert.Equal(101, ignoring.GetPrevious(103, true));
        Assert.Equal(new[] { 101, 103 }, ignoring.GetChain(101, true));
        Assert.Equal(new[] { 101, 102, 103 }, ignoring.GetChain(101, false));
    }

    [Fact]
    public void CyclesEndTheWalk()
    {
        var chains = new MatchDefinitionComponent(new Dictionary<int, PieceMatchDef>
        {
            [1] = new() { Next = 2, Previous = 2 },
            [2] = new() { Next = 1, Previous = 1 },
        });

        // No link here is -1, so the walk has to stop at a repeated type; the list starts at 2,
        // the type before 1.
        Assert.Equal(new[] { 2, 1 }, chains.GetChain(1, true));
        Assert.Equal(new[] { 2, 1 }, chains.GetChain(1, false));
    }

    private static MatchDefinitionComponent Chains(bool ignoreMiddle) => new(new Dictionary<int, PieceMatchDef>
    {
        [101] = new() { Next = 102, Previous = -1 },
        [102] = new() { Next = 103, Previous = 101, IsIgnore = ignoreMiddle },
        [103] = new() { Next = -1, Previous = 102 },
    });
}
