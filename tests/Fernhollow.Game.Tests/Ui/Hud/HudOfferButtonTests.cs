using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Shop.Offers;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>
/// The HUD's offer button stands for a running offer: with none it stays hidden even when every tutorial lock opens
/// (it once showed a red "Offer" that did nothing), with one it shows its time left, counting down, and a press opens
/// its window.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HudOfferButtonTests : IDisposable
{
    private const string Uid = "hud_offer_test";
    private readonly ServicesFixture services;

    public HudOfferButtonTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
    }

    [Fact]
    public void TheOfferGroupShowsOnlyARunningOfferAndAPressOpensIt()
    {
        using var played = new EndToEnd.PlayedGame(services);
        played.Run(EndToEnd.PlayedGame.PastWorkerFlights);
        services.StartClean();
        using var game = new PaintedGame(played.DataDir, 160, 90, GameInfo.FirstScene);
        game.Frames(120);
        var main = (UIMainWindowView)UIService.Get.GetShowedWindowByName(UIWindowType.MainWindow)!.CurrentView!;
        var group = Named(main, "#Offer");

        // Unlocked with nothing running: the group shows nothing.
        main.UnlockAllTutorialItems();
        game.Frames(5);
        Assert.False(group.SceneObject.ActiveInHierarchy, "the offer group shows with no offer running");

        var offers = GameDataService.Current!.OfferDataManager!;
        offers.Defs.Add(new OfferDef
        {
            Uid = Uid,
            Field = "main",
            Duration = 3600,
            Price = new CurrencyPair(Currency.Crystals.Name, 30),
            Rewards = [new CurrencyPair(Currency.Coins.Name, 300)],
        });
        offers.StartOffer(Uid);
        game.Frames(60);
        UIService.Get.CloseWindow(UIWindowType.SpecialOfferWindow, true);
        game.Frames(30);
        Assert.True(group.SceneObject.ActiveInHierarchy, "the running offer's group stays hidden");
        var caption = Caption(main);
        Assert.StartsWith("Offer\n", caption, StringComparison.Ordinal);
        Assert.NotEqual("Offer\n", caption);

        // Its time left counts down with the clock (nothing ticks an offer's timer, so it once stood still).
        DeviceClock.Advance(600);
        game.Frames(5);
        Assert.NotEqual(caption, Caption(main));
        Assert.StartsWith("Offer\n", Caption(main), StringComparison.Ordinal);

        // Drawn where it stands: its red art covers pixels of the screen.
        var rect = UiInspector.ScreenRect(Named(main, "#OfferButton"))!.Value;
        var red = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var pixel = game.Screen.GetPixel32(x, game.Screen.Height - 1 - y);
                red += pixel.R > pixel.G + 40 && pixel.R > pixel.B + 40 ? 1 : 0;
            }
        }

        Assert.True(red * 4 > (int)rect.Width * (int)rect.Height, $"the offer button's red art covers {red} pixels of {rect}");

        Assert.Null(UIService.Get.GetShowedView<UISpecialOfferWindowView>(UIWindowType.SpecialOfferWindow));
        Named(main, "#OfferButton").SceneObject.GetComponent<Fernhollow.Ui.Widgets.Buttons.UIButtonViewController>()!.PointerClick(0);
        game.Frames(30);
        var window = UIService.Get.GetShowedView<UISpecialOfferWindowView>(UIWindowType.SpecialOfferWindow);
        Assert.NotNull(window);
        UIService.Get.CloseWindow(UIWindowType.SpecialOfferWindow, true);
        game.Frames(30);

        // A tutorial's lock holds it hidden though the offer runs; once the offer ends, unlocking shows nothing again.
        main.ChangeVisibility(UiLockTutorialItem.Offer, true, false, true);
        Assert.False(group.SceneObject.ActiveInHierarchy, "a locked offer group shows");
        main.UnlockAllTutorialItems();
        Assert.True(group.SceneObject.ActiveInHierarchy);
        offers.EndOffer(Uid);
        game.Frames(5);
        Assert.False(group.SceneObject.ActiveInHierarchy, "the group outlives its offer");
        main.UnlockAllTutorialItems();
        Assert.False(group.SceneObject.ActiveInHierarchy, "unlocking shows an ended offer's group");
    }

    private static string Caption(UIMainWindowView main) =>
        Named(main, "#OfferButton").SceneObject.GetComponentInChildren<Fernhollow.Engine.Ui.Label>()!.Text;

    private static RectTransform Named(Fernhollow.Ui.Framework.TQUIWindowView view, string name) =>
        view.SceneObject.GetComponentsInChildren<RectTransform>(true).First(r => r.SceneObject.Name == name);
}
