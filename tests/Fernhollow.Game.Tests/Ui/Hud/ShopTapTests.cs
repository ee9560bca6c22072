using Fernhollow.Game.Tests.Startup;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The counters' "+" on the real island: each opens its shop over the HUD alone, and says why when another window stands.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ShopTapTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;

    public ShopTapTests(ServicesFixture services)
    {
        this.services = services;
        game = RunningGame.ShownInNewFolder(services, "fh-shop-tap-");
        game.Test.Frames(30);
    }

    public void Dispose()
    {
        game.Dispose();
        services.StartClean();
    }

    [Theory]
    [InlineData("#CoinsPlusButton", UIWindowType.MarketWindow)]
    [InlineData("#CrystalsPlusButton", UIWindowType.HardShopWindow)]
    [InlineData("#EnergyPlusButton", UIWindowType.EnergyShopWindow)]
    [InlineData("#WorkerPlusButton", UIWindowType.ExtraWorkerWindow)]
    public void APlusOpensItsShopOverTheHudAndOverAnotherWindowSaysWhyNothingOpens(string plus, string shop)
    {
        UIMessageWindowController.CreateMessage("A window", "over the HUD", null, null, null, null);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow), 120));
        Press(plus);
        game.Test.Frames(10);
        Assert.False(UIService.Get.IsWindowShowed(shop));
        Assert.Contains(Fernhollow.Data.Localization.LocalizationService.Get(Fernhollow.Ui.Hud.Panels.ShopTap.NotNowKey), Toasts());

        UIService.Get.CloseWindow(UIWindowType.MessageWindow, false);
        Assert.True(game.RunUntil(() => UIWindowType.IsHudAlone, 120));
        Press(plus);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(shop), 120), $"{plus} opened none of {string.Join(", ", UIService.Get.ShowedWindows.Select(w => w.WindowName))}");
    }

    private static void Press(string name)
    {
        var bar = UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.CurrentView!;
        bar.SceneObject.GetComponentsInChildren<UIButtonViewController>().First(b => b.SceneObject.Name == name).PointerClick(0);
    }

    private static List<string> Toasts()
    {
        var set = UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)!.ErrorSet!;
        return set.Messages.Where(m => m.SceneObject.ActiveSelf).Select(m => m.SceneObject.GetComponentInChildren<ZPText>(true)?.Text ?? string.Empty).ToList();
    }
}
