using Fernhollow.Events.Offers;
using Fernhollow.Events.Ui.Buttons;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The last-chance warnings' steps and texts, and the cut of an event pack offer's timer.</summary>
public sealed class EventButtonValuesTests
{
    [Theory]
    [InlineData(125.0, 120)]
    [InlineData(60.0, 60)]
    [InlineData(59.5, 50)]
    [InlineData(10.5, 10)]
    [InlineData(7.2, 7)]
    [InlineData(0.4, 0)]
    public void TheNextWarningIsTheMinuteAboveOneMinuteTheTenInTheLastMinuteElseTheSecond(double seconds, int expected) =>
        Assert.Equal(expected, EventLastChanceButton.InitWarning(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void FromTwoMinutesTheWarningsComeAtEveryMinuteThenEveryTenSecondsThenEverySecond()
    {
        // Whole-second ticks from 125 s, as the timer tells them: a warning when the time left falls below the mark, none at 0.
        var warnings = new List<(int Left, string Text)>();
        var next = EventLastChanceButton.InitWarning(TimeSpan.FromSeconds(125));
        for (var left = 124; left > 0; left--)
        {
            var span = TimeSpan.FromSeconds(left);
            if (left < next)
            {
                next = EventLastChanceButton.InitWarning(span);
                warnings.Add((left, EventLastChanceButton.WarningText(span)));
            }
        }

        var minute = Fernhollow.Data.Localization.LocalizationService.Get("common.abbreviation.minute", "m");
        var second = Fernhollow.Data.Localization.LocalizationService.Get("common.abbreviation.second", "s");
        Assert.Equal(("2", minute), Split(warnings[0].Text));
        Assert.Equal(119, warnings[0].Left);
        Assert.Equal(("60", second), Split(warnings[1].Text));
        Assert.Equal([119, 59, 49, 39, 29, 19, 9, 8, 7, 6, 5, 4, 3, 2, 1], warnings.Select(w => w.Left));
    }

    private static (string Amount, string Unit) Split(string text) => (new string(text.TakeWhile(char.IsDigit).ToArray()), new string(text.SkipWhile(char.IsDigit).ToArray()));

    [Theory]
    // The offer ends 2 h before the event: kept.
    [InlineData(10 * 3600, 12 * 3600, null)]
    // It would end 30 min before: cut to end exactly an hour before.
    [InlineData(11 * 3600 + 1800, 12 * 3600, 11 * 3600)]
    // It would outlive the event.
    [InlineData(20 * 3600, 12 * 3600, 11 * 3600)]
    public void AnEventPacksTimerEndsNoLaterThanAnHourBeforeItsEvent(int offerDelay, int eventEndsAfter, int? expected)
    {
        var start = new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(expected, EventTimerChangerComponent.CutDelay(start, offerDelay, start.AddSeconds(eventEndsAfter), EventTimerChangerComponent.DefaultDeltaSeconds));
    }
}
