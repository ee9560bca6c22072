/*
 * Presses the top bar's plus buttons in a running game and checks which shop opens and which toast
 * shows. Each test case gets its own game from the constructor; Dispose takes it down and cleans
 * the shared services. Both tests go from refusal to success on one button: press, find the shop
 * closed and the reason shown, remove the obstacle, press again. The helpers look up the views
 * afresh at each call, so the resource panel and message set windows must be showing.
 */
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
        // The game goes first, so it no longer runs on the shared services when they are reset for
        // the next test.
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
        // Frames pass before the check, so that a shop wrongly opened by the press has time to
        // appear and fail it.
        game.Test.Frames(10);
        Assert.False(UIService.Get.IsWindowShowed(shop));
        Assert.Contains(Fernhollow.Data.Localization.LocalizationService.Get(Fernhollow.Ui.Hud.Panels.ShopTap.NotNowKey), Toasts());

        UIService.Get.CloseWindow(UIWindowType.MessageWindow, false);
        // The second press waits until the HUD stands alone; pressed while the message window
        // still counted as open, the button would refuse again.
        Assert.True(game.RunUntil(() => UIWindowType.IsHudAlone, 120));
        Press(plus);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(shop), 120), $"{plus} opened none of {string.Join(", ", UIService.Get.ShowedWindows.Select(w => w.WindowName))}");
    }

    [Theory]
    [InlineData("Coins", "#CoinsPlusButton", UIWindowType.MarketWindow)]
    [InlineData("Crystals", "#CrystalsPlusButton", UIWindowType.HardShopWindow)]
    [InlineData("Energy", "#EnergyPlusButton", UIWindowType.EnergyShopWindow)]
    [InlineData("Worker", "#WorkerPlusButton", UIWindowType.ExtraWorkerWindow)]
    public void APlusTheLessonsLockWearsAPadlockAndAPressSaysWhyUntilItIsUnlocked(string currency, string plus, string shop)
    {
        Fernhollow.Ui.Hud.MainWindowTutorialLockHelper.EnableButton(currency, false);
        game.Test.Frames(2);
        Assert.True(Padlock(plus).ActiveInHierarchy, plus + " shows no padlock");
        Press(plus);
        game.Test.Frames(10);
        Assert.False(UIService.Get.IsWindowShowed(shop));
        Assert.Contains(Fernhollow.Data.Localization.LocalizationService.Get(Fernhollow.Ui.Hud.Panels.ShopTap.LockedKey), Toasts());

        Fernhollow.Ui.Hud.MainWindowTutorialLockHelper.EnableButton(currency, true);
        game.Test.Frames(2);
        Assert.False(Padlock(plus).ActiveInHierarchy);
        Press(plus);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(shop), 120));
    }

    /// <summary>
    /// Inactive children are searched too, since the test also needs the padlock once it is hidden,
    /// to see that it is inactive. Single fails the test if the button has no such image or more
    /// than one.
    /// </summary>
    private static Fernhollow.Engine.Scene.SceneObject Padlock(string plus) =>
        Button(plus).SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.Image>(true).Single(i => i.SceneObject.Name == "#PlusLock").SceneObject;

    private static UIButtonViewController Button(string name)
    {
        var bar = UIService.Get.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)!.CurrentView!;
        return bar.SceneObject.GetComponentsInChildren<UIButtonViewController>().First(b => b.SceneObject.Name == name);
    }

    private static void Press(string name) => Button(name).PointerClick(0);

    /// <summary>
    /// Reads the texts of the active messages only, so a toast already hidden does not count. A
    /// message without a label gives an empty string, and the tests match a whole text, not a part
    /// of one.
    /// </summary>
    private static List<string> Toasts()
    {
        var set = UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)!.ErrorSet!;
        return set.Messages.Where(m => m.SceneObject.ActiveSelf).Select(m => m.SceneObject.GetComponentInChildren<ZPText>(true)?.Text ?? string.Empty).ToList();
    }
}
