using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The real game's top bar and side buttons at window shapes where the interface's reference fills the width: nothing is cut at the edge.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TopBarFitScreenTests : IDisposable
{
    private readonly GameFolder folder = new("fh-topbar-");

    public TopBarFitScreenTests(ServicesFixture services) => services.StartClean();

    public void Dispose()
    {
        folder.Dispose();
    }

    // 800 × 600 (the reference's own shape, so its width is all the window shows) and 1280 × 720, at an eighth of their size.
    [Theory]
    [InlineData(100, 75)]
    [InlineData(160, 90)]
    public void EveryPanelOfTheTopBarAndTheDailyButtonLieWholeInsideTheWindow(int width, int height)
    {
        using var game = new PaintedGame(folder.Data, width, height, GameInfo.FirstScene);
        game.Frames(60);
        var view = (UIResourcePanelWindowView)UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.CurrentView!;
        var canvas = (RectTransform)view.GetElement(UIResourcePanelWindowView.ContainerDownPrefix + Currency.Level.Name)!.SceneObject.GetComponentInParent<Canvas>()!.Transform;
        var (left, right) = Across(canvas);

        var cut = new List<string>();
        foreach (var currency in new[] { Currency.Level, Currency.Experience, Currency.Energy, Currency.Worker, Currency.Coins, Currency.Crystals })
        {
            var (from, to) = Across((RectTransform)view.GetElement(UIResourcePanelWindowView.ContainerDownPrefix + currency.Name)!);
            if (from < left - 0.01f || to > right + 0.01f)
            {
                cut.Add($"{currency.Name} spans {from:0.00} to {to:0.00}, the window {left:0.00} to {right:0.00}");
            }
        }

        // The main window's side buttons share the rule: the daily button once hung off the left edge.
        var main = UIService.Get.GetShowedWindowByName(UIWindowType.MainWindow)!.CurrentView!;
        var (dailyFrom, dailyTo) = Across((RectTransform)main.GetElement("#Daily")!);
        if (dailyFrom < left - 0.01f || dailyTo > right + 0.01f)
        {
            cut.Add($"Daily spans {dailyFrom:0.00} to {dailyTo:0.00}, the window {left:0.00} to {right:0.00}");
        }

        Assert.Empty(cut);
    }

    private static (float Left, float Right) Across(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (MathF.Min(corners[0].X, corners[2].X), MathF.Max(corners[0].X, corners[2].X));
    }
}
