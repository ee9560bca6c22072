/*
 * Checks the merge chains from the data the game ships and from hand-written JSON.
 * MatchDefinitionBuilder.Build returns the map that MatchDefinitionComponent walks, and it hands
 * out the same map again once a load has succeeded. The tests that call Build therefore reset the
 * services first. MatchDefinitionLoader is also driven directly, to show which records it drops
 * and what it keeps after a failed load.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Board;

public sealed class MatchDefinitionFileTests
{
    /// <summary>
    /// The last two digits are the place in the chain, which IsConstruction gets as type % 100:
    /// A3Fake is place 3 and BMFake place 90, both under construction.
    /// </summary>
    private const int A1 = 1000101, A2 = 1000102, A3Fake = 1000103, A3 = 1000104, A7 = 1000112, AM = 1000191;
    private const int B1 = 1000201, B7 = 1000212, B8Fake = 1000213, B8 = 1000214, BMFake = 1000290;

    [Fact]
    public void ShippedChainsLoadAndEveryChainWalksToItsEnd()
    {
        TQServices.ResetAll();
        using var log = new LogCapture();
        var map = MatchDefinitionBuilder.Build();
        Assert.Empty(log.Errors);
        Assert.Same(map, MatchDefinitionBuilder.Build());

        var chains = new MatchDefinitionComponent(map);
        foreach (var (type, def) in map)
        {
            var full = chains.GetChain(type, false);
            Assert.Equal(-1, map[full[^1]].Next);
            Assert.Equal(-1, map[full[0]].Previous);
            Assert.Contains(type, full);
            // A building of the main islands' chains (A to F, and main2's N and O), of the Unicorn island's E1_A, of
            // the seasons' chains, of the Christmas island's H2_A and of the extra chains finishes by a merge of itself alone.
            if (type is (>= 1000100 and < 1000700) or (>= 1001400 and < 1001600) or (>= 1010000 and < 1010100) or (>= 1010500 and < 1010600) or (>= 1020000 and < 1020600) or (>= 21000100 and < 21000600) && IsConstruction(type % 100))
            {
                // The range patterns all belong to the one "is", so the place test applies to each
                // range: 1000103 has place 3 and needs amount 1, while 1000102 has place 2 and
                // goes to the other branch.
                Assert.True(def.Amount == 1, $"{type} merges from {def.Amount}");
            }
            else
            {
                Assert.True(def.Amount >= 2, $"{type} merges from {def.Amount}");
            }
        }

        // The top level leads on to the pedestal and its monument.
        Assert.Equal(8, chains.GetChain(A1, true).Count);
        // Counting real levels only, A has 8 of its 14, so six of its levels are marked as
        // ignored.
        Assert.Equal(9, chains.GetChain(B1, true).Count);
        Assert.Equal(14, chains.GetChain(A1, false).Count);
    }

    // In each main chain the buildings under construction sit at the odd places from 3 and the monument's at 90.
    private static bool IsConstruction(int place) => place == 90 || (place >= 3 && place % 2 == 1 && place < 90);

    /// <summary>
    /// With true the ignored levels are passed over, so A2 leads to A3 and not to A3Fake. The end
    /// of a chain and a type without a record both give -1.
    /// </summary>
    [Theory]
    [InlineData(A1, true, A2)]
    [InlineData(A2, true, A3)]
    [InlineData(A2, false, A3Fake)]
    [InlineData(A3Fake, false, A3)]
    [InlineData(A7, true, AM)]
    [InlineData(AM, true, -1)]
    [InlineData(B7, true, B8)]
    [InlineData(B7, false, B8Fake)]
    [InlineData(B8, false, BMFake)]
    [InlineData(12345, true, -1)]
    public void GetNextFollowsTheShippedChains(int type, bool checkOnlyRial, int expected)
    {
        TQServices.ResetAll();
        var chains = new MatchDefinitionComponent(MatchDefinitionBuilder.Build());
        Assert.Equal(expected, chains.GetNext(type, checkOnlyRial));
    }

    [Fact]
    public void BadKeysAndRecordsAreSkippedOneLineEach()
    {
        // Four of the six records fail: two keys that are not plain numbers, a value that is no
        // object, and an N that is no number. Record 104 stays although its P names the dropped
        // 103, so links are not checked against each other here.
        const string text = """
            { "101": { "N": 102, "P": -1, "A": 3 }, "x1": { "N": 1 }, "0x10": {}, "102": 7, "103": { "N": "deep" }, "104": { "P": 103 } }
            """;
        var loader = new MatchDefinitionLoader();
        using var log = new LogCapture();
        loader.LoadData(new JsonStringDataMapper<Dictionary<string, JToken>>(text));

        Assert.Null(loader.Error);
        Assert.Equal(new[] { 101, 104 }, loader.Data!.Keys.Order());
        Assert.Equal(102, loader.Data[101].Next);
        Assert.Equal(4, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("'x1'"));
        Assert.Contains(log.Errors, e => e.Contains("of 103"));

        // An empty object counts as a failed load: it logs a fifth error and leaves the two
        // records of the first load in Data.
        loader.LoadData(new JsonStringDataMapper<Dictionary<string, JToken>>("{}"));
        Assert.Equal(2, loader.Data.Count);
        Assert.Equal(5, log.Errors.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("{ broken")]
    public void AFailedLoadMergesNothingAndTheNextBuildRetries(string? text)
    {
        TQServices.ResetAll();
        using var log = new LogCapture();
        var empty = MatchDefinitionBuilder.Build(new JsonStringDataMapper<Dictionary<string, JToken>>(text));

        Assert.Empty(empty);
        Assert.Single(log.Errors, e => e.StartsWith("[MatchDefinitionBuilder] => Can't load data: ", StringComparison.Ordinal));
        Assert.Equal(-1, new MatchDefinitionComponent(empty).GetNext(A1, true));
        // The empty map of the failed load must not be kept as the shared one, or this call would
        // return it again.
        Assert.NotEmpty(MatchDefinitionBuilder.Build());
    }
}
