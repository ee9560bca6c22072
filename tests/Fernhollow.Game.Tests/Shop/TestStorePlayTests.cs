using Fernhollow.Game.Tests.EndToEnd;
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
    private const int Frames = 800;
    private const int SmallPack = 80;

    private static readonly string OpenShop = PlayedGame.Click("#CrystalsPlusButton", 320)
        + PlayedGame.Click("HardShopWindow/CrystalPack_0/#BtnBuy", 380);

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

    private static JObject? Element(PlayedGame.Dump dump, string window, string path) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string?)w!["name"] == window)?["elements"]?.OfType<JObject>().FirstOrDefault(e => ((string?)e["path"])?.EndsWith(path, StringComparison.Ordinal) == true);

    [Fact]
    public void OfflineThePacksAreNotSoldAndTheStoreDoesNotStart()
    {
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

    [Fact]
    public void BuyCreditsThePackOnceAfterAGenuineReceiptAndARestartCreditsNothingMore()
    {
        var shown = Online(400, PlayedGame.Click("#CrystalsPlusButton", 320));
        Assert.Equal("$1.99 (test)", (string?)Element(shown, "HardShopWindow", "CrystalPack_0/#BtnBuy")!["text"]);

        var bought = Online(Frames, OpenShop + PlayedGame.Click("KitPurchaseWindow/#BtnBuy", 450));

        AssertClean(bought);
        Assert.Equal(SmallPack, Crystals(bought));
        Assert.Empty(bought.Json["store"]!["owned"]!);
        Assert.Empty(bought.Json["store"]!["pending"]!);
        var receipt = Assert.Single(Receipts());
        Assert.Equal("crystals_s", (string?)receipt["product"]);
        Assert.Equal(new[] { "genuine" }, receipt["validated"]!.Select(static a => (string)a!));
        Assert.DoesNotContain("KitPurchaseWindow", bought.Json["shownWindows"]!.Select(static w => (string)w!));

        var again = Online(400);
        AssertClean(again);
        Assert.Equal(SmallPack, Crystals(again));
        Assert.Single(Assert.Single(Receipts())["validated"]!);
    }

    [Theory]
    [InlineData("""{"frame": 450, "type": "click", "element": "KitPurchaseWindow/#BtnCancel"}""")]
    [InlineData("""{"frame": 450, "type": "key", "key": "Escape"}""")]
    public void CancelOrTheBackKeyCreditsNothing(string close)
    {
        // A first start of a new folder shows the island later; the shop is played on the second.
        Online(400);
        var dump = Online(Frames, OpenShop + close + "\n");

        AssertClean(dump);
        Assert.Contains("HardShopWindow", dump.Json["shownWindows"]!.Select(static w => (string)w!));
        Assert.DoesNotContain("KitPurchaseWindow", dump.Json["shownWindows"]!.Select(static w => (string)w!));
        Assert.Equal(0, Crystals(dump));
        Assert.Empty(Receipts());
    }

    // A purchase that succeeded before the game ended, its record written and its pack not yet credited.
    [Theory]
    [InlineData(false, true, SmallPack, "genuine")]
    [InlineData(true, true, 0, "fake")]
    [InlineData(false, false, 0, null)]
    public void APendingPurchaseIsCreditedAtTheNextStartOnceOnlyWhenGenuine(bool altered, bool online, int credited, string? answer)
    {
        game.Run(PlayedGame.Playable);
        var receipt = TestStoreBackend.Receipt(backend.Server, "crystals_s");
        if (altered)
        {
            receipt = receipt.Replace("\"crystals_s\"", "\"crystals_l\"", StringComparison.Ordinal);
        }

        var uid = (string)JObject.Parse(receipt)["purchaseId"]!;
        game.EditProfile(profile =>
            profile.GetComponent<PendingIapSaveComponent>(PendingIapSaveComponent.ComponentGuid)!.PendingIaps![uid] =
                new PendingIap { Uid = uid, StoreId = altered ? "crystals_l" : "crystals_s", Receipt = receipt });

        var first = online ? Online(400) : game.Run(400);
        var second = online ? Online(400) : game.Run(400);

        Assert.Equal(credited, Crystals(first));
        Assert.Equal(credited, Crystals(second));
        var validated = Assert.Single(Receipts())["validated"]!.Select(static a => (string)a!).ToList();
        Assert.Equal(answer == null ? Array.Empty<string>() : new[] { answer }, validated);
        // Offline the record waits for a server's answer; an answer of either kind ends it.
        Assert.Equal(online ? 0 : 1, second.Json["store"]!["pending"]!.Count());
    }
}
