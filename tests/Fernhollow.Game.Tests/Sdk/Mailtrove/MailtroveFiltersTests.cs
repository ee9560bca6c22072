/*
 * Tests the display filters one at a time, each against definitions built from sample JSON. Def
 * parses the JSON and builds a definition, the test sets its state or moves the fake clock, and
 * IsValid says whether the message may be shown. The fake clock replaces the game's time for one
 * test and is disposed after it. The tutorial test also swaps the global data manager and puts the
 * earlier one back.
 */
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Sdk.Mailtrove.Filters;
using Fernhollow.Tutorial;
using static Fernhollow.Game.Tests.Sdk.Mailtrove.MailtroveSamples;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

public sealed class MailtroveFiltersTests : IDisposable
{
    private readonly FakeGameClock clock = new();

    public void Dispose() => clock.Dispose();

    /// <summary>
    /// The end is cut to whole seconds and must lie after the present one: 1999 ms becomes 1, which
    /// is shown at second 0 and hidden at second 1. An end of 0 is no special case and is hidden at
    /// second 0.
    /// </summary>
    [Theory]
    [InlineData(1999, 1, false)]
    [InlineData(1999, 0, true)]
    [InlineData(2000, 2, false)]
    [InlineData(0, 0, false)]
    public void Expiry_compares_whole_seconds_with_the_end_cut_to_seconds(long endMilliseconds, long nowSecond, bool shown)
    {
        var def = Def(Info("m", end: endMilliseconds));
        // Advance takes a difference, so subtracting the present time lands the clock on the
        // absolute second wanted.
        clock.Advance(nowSecond - clock.UnixNow);

        Assert.Equal(shown, new MailtroveNotExpiredFilter().IsValid(def));
    }

    /// <summary>
    /// No list means no restriction. Entries aren't trimmed: "1.2.4, 1.2.3" yields " 1.2.3" with
    /// its leading space, which doesn't equal "1.2.3".
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("1.2.3", true)]
    [InlineData("1.2.4", false)]
    [InlineData("1.2.4, 1.2.3", false)]
    [InlineData("1.2.4,1.2.3", true)]
    public void The_client_version_matches_a_listed_one_as_text(string? versions, bool shown)
    {
        var def = Def(versions == null ? Info("m") : Info("m", new { versions }));

        Assert.Equal(shown, new MailtroveFitClientVersionFilter(() => "1.2.3").IsValid(def));
    }

    /// <summary>
    /// A day is 24 * 60 * 60 = 86,400 seconds and the limit itself still passes; one second more
    /// hides the message.
    /// </summary>
    [Theory]
    [InlineData(86_400, true)]
    [InlineData(86_401, false)]
    public void A_viewed_info_message_shows_for_a_day(double seconds, bool shown)
    {
        var info = Def(Info("i"));
        var gift = Def(Gift("g", ("Coins", 5)));
        // Both are marked viewed before the clock moves, so their age equals the seconds of the
        // row. The gift passes at either age, as the limit holds for info messages only.
        info.SetViewedState();
        gift.SetViewedState();
        clock.Advance(seconds);

        var filter = new MailtroveInfoMessageViewedLessThanDayAgoFilter(Fernhollow.Framework.Startup.GameComposition.Services);
        Assert.Equal(shown, filter.IsValid(info));
        Assert.True(filter.IsValid(gift));
    }

    [Fact]
    public void Validity_consumption_and_language_each_reject_their_case()
    {
        var consumed = Def(Info("c"));
        consumed.SetConsumedState();
        var german = Def(Message("d", new[] { Action("IMPRESSION"), Action("OPEN") }, new[] { Content("de", "Hallo") }));

        // Def passes 1 as the first argument of Create; here it is 0, and the validity filter
        // rejects the result.
        Assert.False(new MailtroveIsValidFilter().IsValid(MailtroveMessageDefBuilder.Create(0, Parse(Info("x")))));
        Assert.False(new MailtroveNotConsumedFilter().IsValid(consumed));
        var claimed = Def(Gift("claimed", ("Coins", 5)));
        claimed.SetConsumedState();
        // Consumption hides the info message above but not a gift, which stays listed after its
        // claim.
        Assert.True(new MailtroveNotConsumedFilter().IsValid(claimed));
        Assert.False(new MailtroveFitLocaleFilter().IsValid(german));
        Assert.True(new MailtroveFitLocaleFilter().IsValid(Def(Info("e"))));
    }

    [Fact]
    public void A_required_tutorial_hides_the_message_until_it_completes_and_missing_data_rejects()
    {
        var def = Def(Info("t", new { requireCompleteTutorial = new[] { 5 } }));
        var filter = new MailtroveTutorialCompleteFilter(Fernhollow.Framework.Startup.GameComposition.Services);
        var before = GameDataService.Current;
        var data = new TutorialsData();
        try
        {
            // The requirement is approached in steps: no data manager, a manager without tutorial
            // data, data without tutorial 5, and at last 5 completed. Only the last lets the
            // message through.
            GameDataService.Instance.SetManager(null);
            Assert.False(filter.IsValid(def));
            GameDataService.Instance.SetManager(data);
            Assert.False(filter.IsValid(def));
            data.Tutorials = new CompletedTutorials();
            Assert.False(filter.IsValid(def));
            data.Tutorials.Done.Add(5);
            Assert.True(filter.IsValid(def));
            Assert.True(filter.IsValid(Def(Info("n"))));
        }
        finally
        {
            // The data manager is global, so the earlier one is restored even when an assertion
            // fails.
            GameDataService.Instance.SetManager(before);
        }
    }

    private static MailtroveMessageDef Def(Newtonsoft.Json.Linq.JObject json) => MailtroveMessageDefBuilder.Create(1, Parse(json));

    private sealed class TutorialsData : GameDataManager
    {
        /// <summary>
        /// Null until a test sets it, which stands for game data that has no tutorials loaded yet.
        /// </summary>
        public CompletedTutorials? Tutorials { get; set; }

        public override TutorialDataManager? TutorialDataManager => Tutorials;
    }

    private sealed class CompletedTutorials : TutorialDataManager
    {
        public HashSet<int> Done { get; } = new();

        public override bool IsCompleted(int tutorialId) => Done.Contains(tutorialId);
    }
}
