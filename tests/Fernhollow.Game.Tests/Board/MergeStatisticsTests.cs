/*
 * Checks the merge counter's arithmetic, its listeners and its stored form, and the record of
 * merges in progress. The counter tests feed MatchDescription objects through AddMatch, then read
 * the public totals or what the listeners heard. No board or service is needed, so the tests share
 * no state except the current culture, which one of them changes and puts back.
 */
using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Board;

public sealed class MergeStatisticsTests
{
    /// <summary>
    /// With 3 pieces the old rate is only scaled by 0.96 (0.025 to 0.024); 10 pieces add 0.02 to
    /// that (0.044). The flag listeners hear is true for 5, 10 and 15 pieces, even where the rate
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 5, 1, 0.02f, true)]
    [InlineData(0, 0f, 3, 1, 0f, false)]
    [InlineData(7, 0.025f, 3, 8, 0.024f, false)]
    [InlineData(7, 0.025f, 10, 8, 0.044f, true)]
    [InlineData(2, 1f, 15, 3, 1f, true)]
    public void AMergeMovesTheRateTowardsMergesOfFiveAndCounts(int total, float rate, int pieces, int newTotal, float newRate, bool told)
    {
        var counter = new MatchesCounter(total, rate);
        var heard = new List<bool>();
        counter.RegisterListener(heard.Add);

        counter.AddMatch(new MatchDescription { SourcePiecesCount = pieces });

        Assert.Equal(newTotal, counter.TotalMatchesCount);
        Assert.Equal(newRate, counter.Effectiveness);
        Assert.Equal(new[] { told }, heard);
    }

    [Fact]
    public void ListenersCanLeave()
    {
        var counter = new MatchesCounter();
        var heard = 0;
        // Each use of Count makes a delegate that compares equal to the others, which lets
        // UnRegisterListener find it.
        void Count(bool _) => heard++;
        counter.RegisterListener(Count);
        counter.AddMatch(new MatchDescription { SourcePiecesCount = 3 });
        counter.UnRegisterListener(Count);
        counter.AddMatch(new MatchDescription { SourcePiecesCount = 3 });
        counter.RegisterListener(Count);
        counter.ClearListeners();
        counter.AddMatch(new MatchDescription { SourcePiecesCount = 3 });

        Assert.Equal(1, heard);
    }

    [Fact]
    public void TheStoredFormIsTheSameUnderACommaCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.024 with a comma, so a culture-bound format would change the text.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var counter = new MatchesCounter(12, 0.024f);

            var text = JsonConvert.SerializeObject(counter);
            var back = JsonConvert.DeserializeObject<MatchesCounter>(text)!;

            Assert.Equal("\"12;0.024\"", text);
            Assert.Equal((12, 0.024f), (back.TotalMatchesCount, back.Effectiveness));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void MergeProgressComparesCellsOnThePieceLayer()
    {
        var progress = new MatchProgressComponent();

        // The three calls use layers 0, 4 and 2, so only X and Y can make them agree.
        progress.MatchStart(new BoardPosition(2, 3, 0));
        Assert.True(progress.MatchInProgress(new BoardPosition(2, 3, 4)));
        Assert.True(progress.AnyMatchInProgress());

        progress.MatchComplete(new BoardPosition(2, 3, 2));
        Assert.False(progress.AnyMatchInProgress());
    }
}
