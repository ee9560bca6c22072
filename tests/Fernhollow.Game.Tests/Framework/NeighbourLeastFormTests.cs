/*
 * Pins down small results of the text width conversion, the currency lookup, the localization
 * fallback and the session id. xUnit builds a new instance for each test, so the constructor's
 * clean start runs before each one and the tests need no order among themselves.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Framework;

// In the shared collection: the logger check needs the logger as a clean start leaves it, whatever ran before.
[Collection(ServicesCollection.Name)]
public sealed class NeighbourLeastFormTests
{
    public NeighbourLeastFormTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// Positive widths are multiplied by 0.2178899, so 0.5 gives 0.10894495 and 3 gives 0.6536697.
    /// Zero and negative widths do not scale: 0 and -2 both give 0.58830273.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2178899f)]
    [InlineData(0.5f, 0.10894495f)]
    [InlineData(0f, 0.58830273f)]
    [InlineData(-2f, 0.58830273f)]
    [InlineData(3f, 0.6536697f)]
    public void ConvertMSpaceScalesPositiveWidths(float v, float expected) => Assert.Equal(expected, ZPText.ConvertMSpace(v));

    [Fact]
    public void TheTimerCurrencyIsFoundByNameAndIdWithTheIconRule()
    {
        var timer = Currency.GetCurrencyDef("Timer")!;
        Assert.Same(timer, Currency.GetCurrencyDef(130));
        Assert.Equal("icon_Timer", timer.Icon);
        Assert.True(timer.IsConsumable);
        Assert.Null(Currency.GetCurrencyDef("Nothing"));

        // Capture starts after the lookup by unknown name, so the single error belongs to the
        // unknown id.
        using var log = new LogCapture();
        Assert.Null(Currency.GetCurrencyDef(9999));
        Assert.Equal("[Currency] => unregistered currency:9999", Assert.Single(log.Errors));
    }

    [Fact]
    public void MissingTextsAnswerTheDefaultOrTheKey()
    {
        Assert.Equal("fallback", LocalizationService.Get("common.button.ok", "fallback"));
        Assert.Equal("common.button.ok", LocalizationService.Get("common.button.ok"));
    }

    [Fact]
    public void TheSessionIdIsReversedHexTicksKeptForTheRun()
    {
        var id = UserProfile.GetSessionId();
        Assert.Equal(id, UserProfile.GetSessionId());
        Assert.Matches("^[0-9a-f]+$", id);

        // The id holds the hex digits last first, so "1a3" has to be parsed as 3a1.
        var ticks = long.Parse(new string(id.Reverse().ToArray()), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var started = new DateTime(2020, 7, 1, 0, 0, 0, DateTimeKind.Local).AddTicks(ticks);
        // The id may date from an earlier test of the same run, hence the hour of slack.
        Assert.InRange(started, DateTime.Now.AddHours(-1), DateTime.Now);
        Assert.Equal(UserProfile.GetSessionDate(), UserProfile.GetSessionDate());
    }
}
