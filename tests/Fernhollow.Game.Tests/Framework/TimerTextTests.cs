/*
 * Checks the text that DateTimeExtension makes from a time span, in colon form and with unit
 * abbreviations, and what remains when the timer font file is unusable. The font tags are static
 * and loaded by InitLocalization, so they are reset around each test and each test loads them
 * before use. Expected strings hold placeholders that Expand fills from the loaded tags and
 * localized abbreviations, so those can change without touching the cases.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Game.Tests.Framework;

// The bad-file cases read the log: they run in the shared collection, whose clean-start checks turn the logger off.
[Collection(ServicesCollection.Name)]
public sealed class TimerTextTests : IDisposable
{
    public TimerTextTests(ServicesFixture services)
    {
        services.StartClean();
        // Has to follow StartClean, or the logger would be off and the error expected from a bad
        // file would not be captured.
        Fernhollow.Framework.Diagnostics.Logger.IsEnabled = true;
        DateTimeExtension.ResetTimerFonts();
    }

    /// <summary>
    /// Drops what the test loaded, so tags or a failed load from a temporary folder do not reach
    /// the next test.
    /// </summary>
    public void Dispose() => DateTimeExtension.ResetTimerFonts();

    private static string Expand(string pattern)
    {
        // Call this only after InitLocalization, which loads the English tags. The braces are part
        // of each placeholder, so replacing {m} cannot touch {am} or {bm}.
        var tags = DateTimeExtension.GetTimerFontDefFormatted("English")!;
        return pattern
            .Replace("{on}", tags.MspaceTagOn).Replace("{off}", tags.MspaceTagOff)
            .Replace("{ad}", tags.SpaceAfterDTag).Replace("{bh}", tags.SpaceBeforeHTag).Replace("{ah}", tags.SpaceAfterHTag)
            .Replace("{bm}", tags.SpaceBeforeMTag).Replace("{am}", tags.SpaceAfterMTag).Replace("{bs}", tags.SpaceBeforeSTag)
            .Replace("{d}", LocalizationService.Get("common.abbreviation.day")).Replace("{h}", LocalizationService.Get("common.abbreviation.hour"))
            .Replace("{m}", LocalizationService.Get("common.abbreviation.minute")).Replace("{s}", LocalizationService.Get("common.abbreviation.second"));
    }

    // Seconds, colon form, show days, with minutes, with seconds, only two numbers, expected ({on}/{off} the monospace
    // tags, {bh}/{ah} and so on the space tags before and after a unit, {d}/{h}/{m}/{s} the unit abbreviations).
    [Theory]
    [InlineData(0.4, true, false, true, true, false, "{on}00:00{off}")]
    [InlineData(0.6, true, false, true, true, false, "{on}00:01{off}")]
    [InlineData(59.5, true, false, true, true, false, "{on}01:00{off}")]
    [InlineData(3723, true, false, true, true, false, "{on}1:02:03{off}")]
    [InlineData(191220, true, true, true, true, false, "{on}2:05:07{off}")]
    [InlineData(191220, true, true, true, true, true, "{on}2:05{off}")]
    [InlineData(90000, true, false, true, true, false, "{on}25:00:00{off}")]
    [InlineData(90000, true, true, true, true, false, "{on}1:01:00{off}")]
    [InlineData(-30, true, false, true, true, false, "{on}00:00{off}")]
    [InlineData(45, true, false, false, false, false, "{on}{off}")]
    [InlineData(3723, false, false, true, true, false, "{on}1{off}{h}{ah}{bm}{on}02{off}{m}{am}{bs}{on}03{off}{s}")]
    [InlineData(3723, false, false, true, false, false, "{on}1{off}{h}{ah}{bm}{on}02{off}{m}")]
    [InlineData(191220, false, true, true, true, false, "{on}2{off}{d}{ad}{bh}{on}05{off}{h}{ah}{bm}{on}07{off}{m}")]
    [InlineData(75, false, false, true, true, false, "{on}01{off}{m}{am}{bs}{on}15{off}{s}")]
    [InlineData(0.4, false, false, true, true, false, "{on}00{off}{m}{am}{bs}{on}00{off}{s}")]
    public void TimeFormat(double seconds, bool isColon, bool showDays, bool withMinutes, bool withSeconds, bool onlyTwoNumbers, string expected)
    {
        DateTimeExtension.InitLocalization();

        // Time is rounded to whole seconds before it is split: 59.5 becomes 60 and carries to
        // 01:00, and negative time shows as zero. 90000 seconds are 25 hours without days, or 1
        // day and 1 hour with them. Once days lead, seconds are dropped: 191220 is 2 days, 5 hours
        // and 7 minutes, and only two numbers leave 2:05. With minutes and seconds both off, 45
        // seconds leave just the tags.
        var text = DateTimeExtension.TimeFormat(TimeSpan.FromSeconds(seconds), false, null, isColon, showDays, withMinutes, withSeconds, onlyTwoNumbers, false);

        Assert.Equal(Expand(expected), text);
    }

    [Fact]
    public void TheIconAndAGivenFormatWrapTheText()
    {
        DateTimeExtension.InitLocalization();

        // The icon with its trailing space fills {0} and the time fills {1}. The last argument is
        // true here, and the result carries no monospace tags.
        var text = DateTimeExtension.TimeFormat(TimeSpan.FromSeconds(75), true, "[{0}|{1}]", true, false, true, true, false, true);

        Assert.Equal("[<sprite name=icon_Timer> |01:15]", text);
    }

    [Fact]
    public void TagsWriteNumbersWithAPointWhateverTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would spoil the tag. It is set before both the load
        // and the formatting, so either step would show a dependence on the culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            DateTimeExtension.InitLocalization();
            var tags = DateTimeExtension.GetTimerFontDefFormatted("English")!;

            // A point, never a comma; and the shipped widths give a digit the room it needs, so timers never overprint.
            var mspace = Assert.Single(Regex.Matches(tags.MspaceTagOn, @"^<mspace=(\d\.\d+)em>$")).Groups[1].Value;
            Assert.InRange(float.Parse(mspace, CultureInfo.InvariantCulture), 0.55f, 0.7f);
            Assert.Equal("</mspace>", tags.MspaceTagOff);
            Assert.Matches(@"^<space=0\.\d+em>$", tags.SpaceAfterHTag);
            // An unknown language gives null; the English tags are not used in its place.
            Assert.Null(DateTimeExtension.GetTimerFontDefFormatted("Klingon"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The cases are JSON that breaks off, an object where a list is expected, a list without
    /// English, and null for a file that is not written at all.
    /// </summary>
    [Theory]
    [InlineData("[{\"Language\": \"English\", \"Mspace\": ", "not loaded")]
    [InlineData("{\"Language\": \"English\"}", "not loaded")]
    [InlineData("[{\"Language\": \"German\", \"Mspace\": 0.5}]", "no English record")]
    [InlineData(null, "is missing")]
    public void ABadTimerFontsFileGivesOneErrorAndPlainNumbers(string? content, string reason)
    {
        using var root = new GameFolder("fh-content-");
        Directory.CreateDirectory(Path.Combine(root.Root, "tq"));
        if (content != null)
        {
            File.WriteAllText(Path.Combine(root.Root, "tq", "timer.fonts.settings.data"), content);
        }

        // The data folder must be redirected before InitLocalization, which would otherwise load
        // the shipped file and log nothing.
        root.UseForData(root.Root);
        using var log = new LogCapture();

        DateTimeExtension.InitLocalization();
        // The repeated call must stay silent: the single error expected below covers both.
        DateTimeExtension.InitLocalization();
        var text = DateTimeExtension.TimeFormat(TimeSpan.FromSeconds(3723), false, null, true, false, true, true, false, false);

        Assert.Contains(reason, Assert.Single(log.Errors));
        // Without tags the numbers still come out: 3723 seconds are 1 hour, 2 minutes and 3
        // seconds.
        Assert.Equal("1:02:03", text);
    }
}
