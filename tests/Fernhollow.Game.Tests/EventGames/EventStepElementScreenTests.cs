using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The event window's steps as painted in the window viewer: its gnome rush has passed two steps since the player
/// last looked and has no golden ticket, so the bar fills past both, whose normal rewards light, breathe and burst
/// with the step's sound, while every golden reward stays dark and still.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EventStepElementScreenTests : IDisposable
{
    private const string Window = UIWindowType.EventSecondWindow;

    private readonly ServicesFixture services;

    public EventStepElementScreenTests(ServicesFixture services) => this.services = services;

    public void Dispose() => SharedRandom.Seed(null);

    // The popup's slide and the fill past two steps.
    private PaintedViewerWindow Open() => new(services, Window, 120);

    private static List<UIEventElementViewController> Steps =>
        UIService.Get.GetShowedView<UIEventSecondWindowView>(Window)!.Content!.Tabs.OfType<UIEventElementViewController>().ToList();

    [Fact]
    public void TheStepsTheFillPassesBurstBehindTheirNormalRewardWithOneSoundEachAndNoGoldenOneWithoutTheTicket()
    {
        using var game = Open();
        var steps = Steps;

        Assert.Equal(new[] { true, true, false, false, false }, steps.Select(static s => s.UnlockNormalParticle!.ActiveSelf));
        Assert.All(steps, static s => Assert.False(s.UnlockPremiumParticle!.ActiveSelf));
        Assert.Equal(2, game.Heard(UIEventElementViewController.StepSound));
        Assert.Equal(new[] { true, true, false, false, false }, steps.Select(static s => RewardIdleAnimator.IsIdle(s.AnimatorNormal)));
        Assert.All(steps, static s => Assert.False(RewardIdleAnimator.IsIdle(s.AnimatorPremium)));

        // Painted: the bursts reach past the plates of the two steps passed; the last two steps stand on the bare window.
        var beside = steps.Select(s => Beside(game, (RectTransform)s.Normal!.Transform)).ToList();
        var shown = string.Join(" | ", beside);
        Assert.True(Math.Abs(beside[3] - beside[4]) < 0.01f, shown);
        Assert.True(beside[0] > beside[3] + 0.08f && beside[1] > beside[3] + 0.08f, shown);
    }

    // A button that shows its own letter ("i", "?") stands on art without a glyph: the round "+" art once showed its
    // arms behind the letter. The event window's ticket info and help and the holiday window's step info, painted.
    [Theory]
    [InlineData(Window)]
    [InlineData(UIWindowType.EventItemUpgradeWindow)]
    public void NoLetterButtonStandsOnArtWithAGlyphOfItsOwn(string window)
    {
        var glyphs = Newtonsoft.Json.Linq.JArray.Parse(Fernhollow.Engine.Assets.Resources.LoadText(Fernhollow.Data.Art.DrawnSprites.InterfaceTablePath)!)
            .Where(static r => ((string?)r["Glyph"])?.Length > 0).Select(static r => (string)r["Name"]!).ToHashSet(StringComparer.Ordinal);
        using var game = new PaintedViewerWindow(services, window, 60);
        var root = UIService.Get.GetShowedView<Fernhollow.Ui.Windows.UIBaseWindowView>(window)!.SceneObject;

        var letters = new List<string>();
        foreach (var button in root.GetComponentsInChildren<UIButtonViewController>(includeInactive: true))
        {
            var caption = button.SceneObject.GetComponentsInChildren<ZPText>(includeInactive: true).FirstOrDefault();
            var back = button.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault();
            if (caption?.Text is { Length: 1 } letter && back?.Sprite is { } art)
            {
                letters.Add($"{button.SceneObject.Name} \"{letter}\" on {art.Name}");
                Assert.False(glyphs.Contains(art.Name), letters[^1]);
            }
        }

        Assert.NotEmpty(letters);
    }

    [Fact]
    public void AClaimedRewardComesToRestAndASecondClaimHandsOutNothing()
    {
        using var game = Open();
        var first = Steps[0];

        Assert.True(first.GetNormalReward(out var rewards));
        Assert.NotEmpty(rewards);
        game.Frames(2);
        Assert.False(RewardIdleAnimator.IsIdle(first.AnimatorNormal));
        Assert.False(first.IsNormalLit);
        first.CheckClaim();
        Assert.True(first.NormalCheck!.ActiveSelf);

        Assert.False(first.GetNormalReward(out var again));
        Assert.Equal(rewards.Select(static r => r.Currency), again.Select(static r => r.Currency));
    }

    [Fact]
    public void StepsLitInTheSameMomentBreatheFromDifferentPointsAndWithoutParticlesMakeNoSound()
    {
        SharedRandom.Seed(7);
        using var game = Open();
        var (fourth, fifth) = (Steps[3], Steps[4]);
        var heard = game.Heard(UIEventElementViewController.StepSound);

        fourth.ShowComplete(true, true, false);
        fifth.ShowComplete(true, true, false);

        var points = new[] { fourth, fifth }.Select(static s => s.AnimatorNormal!.GetCurrentAnimatorStateInfo()).ToList();
        Assert.All(points, static p => Assert.True(p.IsName(RewardIdleAnimator.IdleState) && p.NormalizedTime is >= 0f and < 1f));
        Assert.NotEqual(points[0].NormalizedTime, points[1].NormalizedTime);
        Assert.False(fourth.UnlockNormalParticle!.ActiveSelf || fifth.UnlockNormalParticle!.ActiveSelf);
        Assert.Equal(heard, game.Heard(UIEventElementViewController.StepSound));
    }

    [Fact]
    public void ClosingTheWindowPutsEveryRewardToRestAndHidesTheBursts()
    {
        using var game = Open();
        var steps = Steps;

        UIService.Get.CloseWindow(Window, true);
        game.Frames(60);

        Assert.False(UIService.Get.IsWindowShowed(Window));
        Assert.All(steps, static s => Assert.False(RewardIdleAnimator.IsIdle(s.AnimatorNormal) || s.UnlockNormalParticle!.ActiveSelf || s.Check!.ActiveSelf));
    }

    // The mean brightness of a strip just left of a slot, where its burst reaches past the plate.
    private static float Beside(PaintedViewerWindow game, RectTransform slot)
    {
        var r = UiInspector.ScreenRect(slot)!.Value;
        var sum = 0f;
        var count = 0;
        for (var y = (int)(r.Y + (r.Height / 4f)); y < (int)(r.Y + (r.Height * 3f / 4f)); y++)
        {
            for (var x = (int)r.X - 12; x < (int)r.X - 3; x++)
            {
                var c = game.Read(x, y);
                sum += (c.R + c.G + c.B) / 3f;
                count++;
            }
        }

        return sum / count;
    }
}
