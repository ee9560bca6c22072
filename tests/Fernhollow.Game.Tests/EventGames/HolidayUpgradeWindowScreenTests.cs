using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The holiday upgrade window of the window viewer as painted: its sample tree is a level up, last seen a level lower,
/// so the bar fills past the second level, which lights with its burst and sound; the levels ahead stand in sepia at
/// half strength, and the bar's gloss pulses until the window closes.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayUpgradeWindowScreenTests
{
    private const string Window = UIWindowType.EventItemUpgradeWindow;

    private readonly ServicesFixture services;

    public HolidayUpgradeWindowScreenTests(ServicesFixture services) => this.services = services;

    // The popup's slide and the fill past one level.
    private PaintedViewerWindow Open() => new(services, Window, 90);

    private static BasicStepProgressbarViewController Bar => UIService.Get.GetShowedView<UIEventItemUpgradeWindowView>(Window)!.progressBar!;

    private static List<UIBasicProgressbarElementViewController> Steps =>
        Bar.Elements.Select(static e => e.GetComponent<UIBasicProgressbarElementViewController>()!).ToList();

    [Fact]
    public void TheLevelTheFillPassesLightsWithItsBurstAndSoundOnceAndTheFirstIsReachedQuietly()
    {
        using var game = Open();
        var steps = Steps;

        Assert.Equal(new[] { true, true, false, false }, steps.Select(static s => s.check!.ActiveSelf));
        Assert.Equal(new[] { false, true, false, false }, steps.Select(static s => s.upperShine!.ActiveSelf));
        Assert.Equal(new[] { false, true, false, false }, steps.Select(static s => s.unlockUpperParticles!.ActiveSelf && s.unlockLowerParticles!.ActiveSelf));
        Assert.Equal(new[] { false, true, false, false }, steps.Select(static s => RewardIdleAnimator.IsIdle(s.upperAnimator)));
        Assert.Equal(1, game.Heard(UIBasicProgressbarElementViewController.StepSound));
        Assert.False(steps[^1].dot!.ActiveSelf);
        Assert.True(steps[0].dot!.ActiveSelf);
    }

    [Fact]
    public void TheLevelsAheadAreDrawnInSepiaAtHalfStrengthAndTheReachedOnesInTheirOwnColours()
    {
        using var game = Open();
        var steps = Steps;

        var looks = steps.Select(s => Look(game, (RectTransform)s.upperIcon!.Transform)).ToList();
        var shown = string.Join(" | ", looks);
        // The tree's green needles and dark trunk where reached; ahead, sepia leaves no green and half strength no dark.
        Assert.All(looks.Take(2), look => Assert.True(look.Green > 10 && look.Darkest < 0.4f, shown));
        Assert.All(looks.Skip(2), look => Assert.True(look.Green == 0 && look.Darkest > 0.45f, shown));
        Assert.Equal(new[] { 1f, 1f, 0.5f, 0.5f }, steps.Select(static s => s.upperCanvasGroup!.Alpha));
        // Only the level in progress shows its yield at full strength.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0.5f }, steps.Select(static s => s.lowerCanvasGroup!.Alpha));
    }

    [Fact]
    public void TheGlossPulsesWhileTheWindowIsShownAndStopsWhenItCloses()
    {
        using var game = Open();
        var gloss = Bar.lineHighlight!;
        var alphas = new List<float>();
        var brightness = new List<float>();
        for (var frame = 0; frame < 80; frame++)
        {
            game.Frames(1);
            alphas.Add(gloss.Color.A);
            brightness.Add(Brightness(Centre(game, (RectTransform)gloss.Transform)));
        }

        // A whole cycle: down to 0.2 and back to 1 over 1.2 s, and the painted gloss follows.
        Assert.InRange(alphas.Min(), 0.19f, 0.23f);
        Assert.InRange(alphas.Max(), 0.97f, 1f);
        Assert.True(brightness.Max() - brightness.Min() > 0.05f, $"the gloss painted from {brightness.Min()} to {brightness.Max()}");

        UIService.Get.CloseWindow(Window, true);
        game.Frames(60);
        Assert.False(UIService.Get.IsWindowShowed(Window));
        Assert.False(Tweens.IsTweening(gloss));
    }

    private static Color Centre(PaintedViewerWindow game, RectTransform rect)
    {
        var r = UiInspector.ScreenRect(rect)!.Value;
        return game.Read((int)(r.X + (r.Width / 2f)), (int)(r.Y + (r.Height / 2f)));
    }

    // How many pixels of the picture are plainly green, and its darkest pixel's brightness.
    private static (int Green, float Darkest) Look(PaintedViewerWindow game, RectTransform rect)
    {
        var r = UiInspector.ScreenRect(rect)!.Value;
        var green = 0;
        var darkest = 1f;
        for (var y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        {
            for (var x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                var c = game.Read(x, y);
                green += c.G > c.R + 0.12f && c.G > c.B + 0.12f ? 1 : 0;
                darkest = MathF.Min(darkest, Brightness(c));
            }
        }

        return (green, darkest);
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
