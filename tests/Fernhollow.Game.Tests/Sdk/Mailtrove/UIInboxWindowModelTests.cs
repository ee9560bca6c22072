/*
 * Checks the rules behind the inbox window that need no window: the time left, which end dates can
 * be shown, the order of cards and the badge on each. The time rules are called with plain
 * numbers, while order and badge work on real definitions that Def builds from sample JSON. The
 * fake clock stands in for game time while those definitions are marked as viewed.
 */
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Sdk.Mailtrove.Inbox;
using static Fernhollow.Game.Tests.Sdk.Mailtrove.MailtroveSamples;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

public sealed class UIInboxWindowModelTests : IDisposable
{
    private readonly FakeGameClock clock = new();

    public void Dispose() => clock.Dispose();

    /// <summary>
    /// Exactly 86,400 seconds is still 24 hours; one second more switches to days. 129,600 is 1.5
    /// days and 216,000 is 2.5, and both round to 2, the even neighbour. 1,800 seconds is half an
    /// hour, which rounds to 0 and is lifted to the minimum of 1, as are zero and negative times.
    /// </summary>
    [Theory]
    [InlineData(86_400, 24, false)]
    [InlineData(86_401, 1, true)]
    [InlineData(129_600, 2, true)]
    [InlineData(216_000, 2, true)]
    [InlineData(1_800, 1, false)]
    [InlineData(5_400, 2, false)]
    [InlineData(0, 1, false)]
    [InlineData(-50, 1, false)]
    public void Time_left_shows_days_above_a_day_and_hours_otherwise_rounded_half_to_even(long seconds, int amount, bool days) =>
        Assert.Equal((amount, days), UIInboxWindowModel.TimeLeft(seconds));

    // The end second must lie between 1 and the last second of the year 9999.
    [Theory]
    [InlineData(0L, false)]
    [InlineData(999L, false)]
    [InlineData(1_000L, true)]
    [InlineData(4_102_444_800_000L, true)]
    [InlineData(253_402_300_799_999L, true)]
    [InlineData(253_402_300_800_000L, false)]
    [InlineData(-5_000L, false)]
    public void A_message_end_is_shown_only_within_the_dates_a_calendar_holds(long endMilliseconds, bool shown) =>
        Assert.Equal(shown, UIInboxWindowModel.IsShowableEnd(endMilliseconds));

    /// <summary>
    /// 172,800 seconds is two days, hence "2d" inside the tag.
    /// </summary>
    [Fact]
    public void The_time_left_label_keeps_its_colour_tag_around_the_amount() =>
        Assert.Equal("Ends in <color=red>2d</color>", UIInboxWindowModel.TimeLeftLabel(172_800));

    [Fact]
    public void Cards_put_new_messages_first_then_the_newest_received()
    {
        var old = Def(Info("old"), 10, viewed: false);
        var newer = Def(Info("newer"), 30, viewed: false);
        var seen = Def(Info("seen"), 50, viewed: true);
        var seenOld = Def(Info("seen-old"), 5, viewed: true);

        // "seen" was received last, at 50, yet stands behind both unviewed messages, because the
        // viewed state is compared before the time. The input is shuffled so that keeping its
        // order would fail.
        Assert.Equal(new[] { "newer", "old", "seen", "seen-old" }, UIInboxWindowModel.Order(new[] { seenOld, old, seen, newer }).Select(d => d.Id));
    }

    [Fact]
    public void The_badge_marks_an_unclaimed_gift_then_a_new_message()
    {
        // The gift is already viewed, so its badge depends on not being claimed and not on being
        // new. Consuming it below removes the badge, and null means that none is shown.
        var gift = Def(Gift("g", ("Coins", 1)), 1, viewed: true);
        var fresh = Def(Info("n"), 1, viewed: false);
        var seen = Def(Info("s"), 1, viewed: true);

        Assert.Equal(UIInboxWindowModel.GiftBadge, UIInboxWindowModel.BadgeOf(gift));
        Assert.Equal(UIInboxWindowModel.NewBadge, UIInboxWindowModel.BadgeOf(fresh));
        Assert.Null(UIInboxWindowModel.BadgeOf(seen));
        gift.SetConsumedState();
        Assert.Null(UIInboxWindowModel.BadgeOf(gift));
    }

    /// <summary>
    /// The received time is not part of the message JSON, so it is set on the definition after
    /// Create.
    /// </summary>
    private static MailtroveMessageDef Def(Newtonsoft.Json.Linq.JObject json, long received, bool viewed)
    {
        var def = MailtroveMessageDefBuilder.Create(1, Parse(json));
        def.ReceivedTimestamp = received;
        if (viewed)
        {
            def.SetViewedState();
        }

        return def;
    }
}
