/*
 * Checks the text and number helpers of the settings and credits windows by calling their static
 * methods directly, with no game or window running. The cases sit at the edges: the switch
 * threshold, the name length limit, tags inside names and a credits height of zero or less.
 */
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The texts and numbers the settings and credits windows derive: switch states, the sign-in line, credit tags and the scroll pass.</summary>
public sealed class SideWindowTextTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.11f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0f, false)]
    public void ASwitchShowsOnOnlyAboveATenth(float volume, bool on) => Assert.Equal(on, UISettingsWindowView.IsOn(volume));

    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void ALongNameIsCutToFiftyCharactersBeforeTheSupportId(int length, bool cut)
    {
        // With 51 letters the first 50 stay and "..." follows; with exactly 50 the name stays as
        // it is.
        var name = new string('n', length);

        var text = UISettingsWindowView.SocialInfoText(name, "S-1");

        Assert.Equal((cut ? new string('n', 50) + "..." : name) + "\nID S-1", text);
    }

    [Fact]
    public void ANameIsShownLiterallyAndNeverCutInsideACharacter()
    {
        // The emoji takes two UTF-16 units, the 50th and 51st, so a plain cut at 50 would split
        // it. It is kept whole and the "<b>" after it is dropped; the id's angle brackets turn
        // into look-alike quotes, so they cannot act as tags.
        var name = new string('a', 49) + "\U0001F98A" + "<b>";

        var text = UISettingsWindowView.SocialInfoText(name, "<color=red>");

        Assert.Equal(new string('a', 49) + "\U0001F98A..." + "\nID \u2039color=red\u203A", text);
        Assert.DoesNotContain('<', text);
    }

    [Fact]
    public void CreditTextsWriteTheirTagsWithBraces()
    {
        Assert.Equal(
            "<font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR Default\"><color=#983A07>Team</color></font> <b>",
            UICreditsWindowModel.Replace("{style}Team{/style} {b}"));
        // The address between the link tags is written twice, as the target and as the visible
        // text.
        Assert.Equal(
            "Licences: <link=\"https://example.org/l\">https://example.org/l</link>",
            UICreditsWindowModel.ReplaceLink("Licences: {link}https://example.org/l{/link}"));
    }

    /// <summary>
    /// A whole pass takes 80 seconds whatever the height, so 500 of 1000 leaves half of it, 40. A
    /// height of zero or less leaves 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, 40f)]
    [InlineData(0f, 1000f, 80f)]
    [InlineData(1000f, 1000f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(10f, -5f, 0f)]
    public void ReleasingThePauseFinishesThePassAtTheSameSpeed(float y, float height, float seconds) =>
        Assert.Equal(seconds, UICreditsWindowView.RemainingSeconds(y, height), 3);
}
