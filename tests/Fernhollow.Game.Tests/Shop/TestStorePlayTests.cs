/*
 * Plays purchases in two kinds of run that share one data folder, so what one run saves the next
 * one loads. PlayedGame runs a scripted game and returns a JSON dump to read, while Start gives a
 * RunningGame whose live services the test can query between frames. The backend outlives these
 * runs, and its receipt list shows how often each receipt was checked. Every test begins from
 * cleaned services, and Start cleans them again before each further game.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Shop.Iap;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>
/// The crystal packs in the real game against the real local backend: offline they are not sold; online a pack's
/// button opens the kit's purchase sheet, Buy credits the pack once after the backend called its receipt genuine,
/// and a purchase the game never credited (a pending record) is credited at the next start, once.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class TestStorePlayTests : IDisposable
{
    /// <summary>
    /// The tests compare this with the whole balance, not with a difference, so they rely on a
    /// profile that starts without crystals.
    /// </summary>
    private const int SmallPack = 80;

    private readonly ServicesFixture services;
    private readonly LocalBackend backend;
    private readonly PlayedGame game;

    public TestStorePlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend(admin: true);
        game = new PlayedGame(services);
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
        services.StartClean();
    }

    private PlayedGame.Dump Online(int frames, string? script = null) => game.Run(frames, script, "--backend", backend.Server.BaseUrl);

    private JArray Receipts() => TestStoreBackend.Receipts(backend.Server);

    private static void AssertClean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    private static int Crystals(PlayedGame.Dump dump) => (int)dump.Json["currencies"]!["Crystals"]!;

    /// <summary>
    /// Matches the tail of the element's path, so a caller need not know its parents. A missing
    /// window or element gives null instead of an exception.
    /// </summary>
    private static JObject? Element(PlayedGame.Dump dump, string window, string path) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string?)w!["name"] == window)?["elements"]?.OfType<JObject>().FirstOrDefault(e => ((string?)e["path"])?.EndsWith(path, StringComparison.Ordinal) == true);

    [Fact]
    public void OfflineThePacksAreNotSoldAndTheStoreDoesNotStart()
    {
        // Taking the backend down before the run makes the game offline. Dispose closes it a
        // second time afterwards, so the backend has to accept that.
        backend.Dispose();
        var dump = game.Run(400, PlayedGame.Click("#CrystalsPlusButton", 320));

        AssertClean(dump);
        Assert.Contains("HardShopWindow", dump.Json["shownWindows"]!.Select(static w => (string)w!));
        var button = Element(dump, "HardShopWindow", "CrystalPack_0/#BtnBuy");
        Assert.NotNull(button);
        Assert.Equal("Not available", (string?)button!["text"]);
        Assert.False((bool)dump.Json["store"]!["started"]!);
        Assert.Empty(dump.Json["store"]!["products"]!);
    }

    [Theory]
    [InlineData("KitPurchaseWindow/#BtnBuy", SmallPack)]
    [InlineData("KitPurchaseWindow/#BtnCancel", 0)]
    [InlineData(null, 0)]
    public void BuyCreditsThePackOnceAfterAGenuineReceiptAndCancelOrTheBackKeyCreditsNothing(string? button, int credited)
    {
        using (var running = Start(true))
        {
            // A price string shows that the product information has arrived; clicking the pack
            // before then could find it not yet for sale.
            Assert.True(running.RunUntil(static () => (IapService.Current as IapManager)?.Store?.PriceString("crystals_s") != null, 600));
            Play(running, "#CrystalsPlusButton");
            Assert.True(running.RunUntil(static () => UIService.Get.IsWindowShowed(UIWindowType.HardShopWindow), 120));
            Play(running, "HardShopWindow/CrystalPack_0/#BtnBuy");
            Assert.True(running.RunUntil(static () => UIService.Get.IsWindowShowed(KitPurchaseWindowTemplates.Name), 120));
            var view = UIService.Get.GetShowedView<KitPurchaseWindowView>(KitPurchaseWindowTemplates.Name)!;
            var texts = view.SceneObject.GetComponentsInChildren<Fernhollow.Ui.ZPText>().Select(static t => t.Text).ToList();
            Assert.Contains("$1.99 (test)", texts);
            Assert.Contains("Test store: nothing is charged", texts);
            if (button != null)
            {
                Play(running, button);
            }
            else
            {
                // The null case closes the sheet with the Escape key. The frame number is read
                // after these 30 frames, so the key still lies ahead when the script is attached.
                running.Test.Frames(30);
                PlayLine(running, $$"""{"frame": {{Time.FrameCount + 2}}, "type": "key", "key": "Escape"}""");
            }

            Assert.True(running.RunUntil(static () => !UIService.Get.IsWindowShowed(KitPurchaseWindowTemplates.Name), 120));
            // With nothing to credit this condition can't become true, so the run uses its full
            // limit and gives a wrong credit time to appear. With 80 it stops at the credit, and
            // the 60 frames after it would show a second one. The result is ignored because the
            // assertions below decide.
            running.RunUntil(() => Held() == credited && credited > 0, 600);
            running.Test.Frames(60);
            Assert.Equal(credited, Held());
            Assert.Empty(DesktopKit.Current!.State.Owned);
            Assert.Empty(((IapManager)IapService.Current!).PendingIaps!);
        }

        var receipts = Receipts();
        // A cancelled sheet must leave no receipt at the backend at all, not merely an unchecked
        // one.
        Assert.Equal(credited > 0 ? 1 : 0, receipts.Count);
        if (credited > 0)
        {
            Assert.Equal("crystals_s", (string?)receipts[0]["product"]);
            Assert.Equal(new[] { "genuine" }, receipts[0]["validated"]!.Select(static a => (string)a!));
        }

        // Starts the game once more on the same data: the balance must still be 80 and not 160,
        // and the receipt must not have been sent for another check.
        var again = Online(400);
        AssertClean(again);
        Assert.Equal(credited, Crystals(again));
        Assert.Equal(credited > 0 ? 1 : 0, Receipts().Sum(static r => r!["validated"]!.Count()));
    }

    private static int Pending() => ((IapManager)IapService.Current!).PendingIaps!.Count;

    private RunningGame Start(bool online)
    {
        // The host is set after the cleaning and before the game is made, so the new game starts
        // with it. Null stands for playing offline.
        services.StartClean();
        BackendSettings.UseHost(online ? backend.Server.BaseUrl : null);
        var running = new RunningGame(game.DataDir);
        Assert.True(running.RunUntilShown());
        return running;
    }

    private static int Held() => (int)ProfileService.Current!.GetStorageItem("Crystals").Amount;

    // Clicks the element a few frames from now, as the input script does.
    private static void Play(RunningGame running, string element) => PlayLine(running, PlayedGame.Click(element, Time.FrameCount + 2));

    /// <summary>
    /// The line must name a frame still to come. Callers use the current frame plus 2, and the 5
    /// frames run here carry the game past it.
    /// </summary>
    private static void PlayLine(RunningGame running, string line)
    {
        var script = InputScript.Parse(line + "\n");
        script.FindElement = Fernhollow.App.InterfaceElements.Find;
        script.AttachTo(running.Test.Host);
        running.Test.Frames(5);
    }

    // A purchase that succeeded before the game ended, its record written and its pack not yet credited.
    [Theory]
    [InlineData(false, true, SmallPack, "genuine")]
    [InlineData(true, true, 0, "fake")]
    [InlineData(false, false, 0, null)]
    public void APendingPurchaseIsCreditedAtTheNextStartOnceOnlyWhenGenuine(bool altered, bool online, int credited, string? answer)
    {
        // This first run creates the saved profile that EditProfile changes below.
        game.Run(PlayedGame.Playable);
        var receipt = TestStoreBackend.Receipt(backend.Server, "crystals_s");
        if (altered)
        {
            // Only the product name changes, so the rest of the signed receipt no longer fits it.
            // The record's StoreId is changed to match, which leaves the backend's check, not a
            // mismatch between record and receipt, as the ground for refusal.
            receipt = receipt.Replace("\"crystals_s\"", "\"crystals_l\"", StringComparison.Ordinal);
        }

        var uid = (string)JObject.Parse(receipt)["purchaseId"]!;
        game.EditProfile(profile =>
            profile.GetComponent<PendingIapSaveComponent>(PendingIapSaveComponent.ComponentGuid)!.PendingIaps![uid] =
                new PendingIap { Uid = uid, StoreId = altered ? "crystals_l" : "crystals_s", Receipt = receipt });

        // The second start proves the credit is not repeated: a genuine record gives 80 after both
        // starts. Offline, the record must survive both with nothing credited.
        for (var start = 0; start < 2; start++)
        {
            using var running = Start(online);
            // Online the record ends with the backend's answer; offline it waits.
            running.RunUntil(() => Pending() == (online ? 0 : 1) && Held() == credited, 900);
            running.Test.Frames(30);
            Assert.Equal(credited, Held());
            Assert.Equal(online ? 0 : 1, Pending());
        }

        // One answer after two online starts means the receipt was checked once. Offline the list
        // stays empty because the receipt never reached the backend.
        var validated = Assert.Single(Receipts())["validated"]!.Select(static a => (string)a!).ToList();
        Assert.Equal(answer == null ? Array.Empty<string>() : new[] { answer }, validated);
    }
}
