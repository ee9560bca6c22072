using Fernhollow.Data.Tables;
using Fernhollow.Events.Modifiers;
using Fernhollow.Fireflies;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The piece a common firefly gives under the holiday special drop and during a long event, on doubles of both.</summary>
public sealed class FireflyPieceChoiceTests
{
    /// <summary>A special drop whose one draw is fixed by the test.</summary>
    private sealed class FixedDrop(Dictionary<int, int> draw) : HolidayIslandAddSpecialDropGameModifier
    {
        public override Dictionary<int, int> GetNextSeedDict(int id, SequenceComponent sequence, int amount) => draw;
    }

    /// <summary>A firefly logic with a long event running or not, and the event's candidates fixed by the test.</summary>
    private sealed class LongEventFireflies(bool running, params int[] candidates) : FireflyLogicComponent
    {
        protected override bool IsLongEventRunningHere() => running;

        protected override IReadOnlyList<int> LongEventCandidates(int defaultId) => candidates;
    }

    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { 9, 7 }, 9)]
    public void TheHolidayDropGivesTheFirstPieceOfOneDrawOrNone(int[] drawn, int expected)
    {
        var drop = new FixedDrop(drawn.ToDictionary(static p => p, static _ => 1));
        Assert.Equal(expected, drop.GetSeedFromFirefly(new SequenceComponent()));
    }

    [Fact]
    public void WithoutALongEventOrItsCandidatesTheIslandsDefaultStands()
    {
        Assert.Equal(13010001, new LongEventFireflies(false, 5, 6).GetPieceIsland(13010001));
        Assert.Equal(13010001, new LongEventFireflies(true).GetPieceIsland(13010001));
    }

    [Fact]
    public void DuringALongEventEveryCandidateCanComeAndNothingElse()
    {
        var logic = new LongEventFireflies(true, 5, 6, 8);
        var drawn = Enumerable.Range(0, 300).Select(_ => logic.GetPieceIsland(13010001)).ToHashSet();
        Assert.Equal(new HashSet<int> { 5, 6, 8 }, drawn);
    }
}
