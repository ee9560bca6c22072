/*
 * Checks the HUD's text builders and the carrier split by calling their static methods directly
 * and comparing whole results. The constructor starts the services clean with a recording log,
 * which the progress test reads to see whether an error was reported.
 */
using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The HUD's number forms: carrier splits, the experience text, the limit colours; tags stay invariant.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HudTextTests
{
    private readonly RecordingTransport log;

    public HudTextTests(ServicesFixture services) => log = services.StartCleanWithLog();

    /// <summary>
    /// The share is the whole quotient, at least 1: 14 by 5 gives 2, hence seven shares, so clamp
    /// does not cap their number. 10 by 3 leaves a last share of 1, 12 by 3 a last share of 0, and
    /// a clamp of -1 keeps the amount in one piece.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 3, 3, 3, 1 })]
    [InlineData(12, 3, new[] { 4, 4, 4, 0 })]
    [InlineData(14, 5, new[] { 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(4, 5, new[] { 1, 1, 1, 1 })]
    [InlineData(5, 5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(0, 5, new int[0])]
    [InlineData(7, -1, new[] { 7 })]
    public void CarriersSplitTheAmount(int amount, int clamp, int[] expected)
    {
        var shares = ResourcesViewManager.SplitAmount(amount, clamp);

        Assert.Equal(expected, shares);
        Assert.Equal(Math.Max(0, amount), shares.Sum());
    }

    /// <summary>
    /// Only the second number is shortened, and it rounds up: 15000 gives 15K, 15001 gives 16K. 999
    /// is too small for K, so the long text stays whole and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "0/10", false)]
    [InlineData(1234, 5678, "1234/5678", false)]
    [InlineData(12345, 15000, "12345/15K", false)]
    [InlineData(12345, 15001, "12345/16K", false)]
    [InlineData(123456789, 999, "123456789/999", true)]
    public void ProgressTextShortensOnlyLongPricesFromAThousand(int from, int to, string expected, bool reported)
    {
        Assert.Equal(expected, UIExperiencePanelViewController.FormatProgress(from, to, "K", nameof(UIExperiencePanelViewController)));
        Assert.Equal(reported, log.Errors.Any(static e => e.Contains("can't be compressed using K", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Zero or less takes the first colour and shows 0, above the limit takes the second, and 1 up
    /// to the limit itself stays white.
    /// </summary>
    [Theory]
    [InlineData(0, 50, "FE4704", 0)]
    [InlineData(60, 50, "00D46C", 60)]
    [InlineData(50, 50, "FFFFFF", 50)]
    [InlineData(20, 50, "FFFFFF", 20)]
    [InlineData(-4, 50, "FE4704", 0)]
    [InlineData(80, 79, "00D46C", 80)]
    public void LimitAmountIsColouredByWhereItStands(int current, int limit, string colour, int shown)
    {
        var text = UILimitPanelViewController.LimitText(current, limit);

        Assert.Equal($"<mspace=0.58830273em><color=#{colour}>{shown}</color></mspace>/<mspace=0.58830273em>{limit}</mspace>", text);
    }

    [Theory]
    [InlineData(false, "FFFFFF")]
    [InlineData(true, "8CD2FF")]
    public void WorkerLimitTurnsBlueWhileTheExtraWorkerStays(bool extra, string limitColour)
    {
        Assert.Equal(
            $"<mspace=0.58830273em><color=#FE4704>0</color></mspace>/<mspace=0.58830273em><color=#{limitColour}>2</color></mspace>",
            UIWorkerLimitPanelViewController.WorkerText(0, 2, extra));
    }

    [Fact]
    public void TagsKeepTheirPointOnACommaDecimalMachine()
    {
        // A German culture would write 0,58830273em and spoil the tag. The old culture is put back
        // in finally so that a failed assert cannot leak it into other tests.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("<mspace=0.58830273em>-3</mspace>", HudText.MSpace(-3));
            Assert.StartsWith("<mspace=0.58830273em>", UILimitPanelViewController.LimitText(1, 2), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
