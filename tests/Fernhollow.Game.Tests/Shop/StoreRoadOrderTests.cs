/*
 * Starts a local backend and a game in a new folder, then compares the test store's recorded call
 * list with an expected one twice: once after the start's calls and once after a single purchase.
 * The constructor cleans the shared services before it makes the backend and the game, and Dispose
 * takes these down in the reverse order. Store and Manager read the current global instances, so
 * they work only while the game runs.
 */
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Shop.Iap;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>
/// The calling order of the store road in the running game against the local backend, as the kit's test store
/// records it: start, product information, consume and restore at every start, ask-user before completion, consume
/// before the credit.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class StoreRoadOrderTests : IDisposable
{
    /// <summary>
    /// The order matters: the expected calls are built from it, 3 fixed ones and 3 for each pack,
    /// 12 in all. The product list in the acquire call is written out by hand and must change with
    /// it.
    /// </summary>
    private static readonly string[] Packs = { "crystals_s", "crystals_m", "crystals_l" };

    private readonly ServicesFixture services;
    private readonly LocalBackend backend;
    private readonly RunningGame game;

    public StoreRoadOrderTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend();
        game = RunningGame.InNewFolder("fh-storeroad-");
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
        services.StartClean();
    }

    private static DesktopTestStore Store => DesktopKit.Current!.Store;

    private static IapManager Manager => (IapManager)IapService.Current!;

    [Fact]
    public void TheStoreIsCalledInTheKitsOrderFromStartToACreditedPurchase()
    {
        game.RunUntilShown();
        // Restores come last in the start's sequence, so the list is complete once there are three
        // and can be compared whole.
        Assert.True(game.RunUntil(static () => Store.Calls.Count(static c => c.StartsWith("restorePurchase", StringComparison.Ordinal)) == Packs.Length, 600));

        var start = new List<string> { "setupService", "startUsingService", "acquireProductInformationForProducts:[\"crystals_s\",\"crystals_m\",\"crystals_l\"]" };
        start.AddRange(Packs.Select(static p => "productInformation:" + p));
        start.AddRange(Packs.Select(static p => "consumePurchase:" + p));
        start.AddRange(Packs.Select(static p => "restorePurchase:" + p));
        Assert.Equal(start, Store.Calls);
        Assert.Equal("$9.99 (test)", Manager.Store!.PriceString("crystals_m"));

        var delivered = new List<string>();
        var bought = new List<bool>();
        Manager.Delivered += delivered.Add;
        Manager.Buy("crystals_m", bought.Add);
        Assert.True(game.RunUntil(static () => UIService.Get.IsWindowShowed(KitPurchaseWindowTemplates.Name), 60));
        Store.Buy();
        Assert.True(game.RunUntil(() => delivered.Count > 0, 600));

        // Skipping the start's 12 calls leaves only those the purchase made.
        Assert.Equal(new[] { "startPurchase:crystals_m", "completePurchase:crystals_m", "consumePurchase:crystals_m", "productInformation:crystals_m" }, Store.Calls.Skip(start.Count));
        Assert.Equal(new[] { true }, bought);
        Assert.Equal(new[] { "crystals_m" }, delivered);
        Assert.Empty(Manager.PendingIaps!);
        Assert.Empty(DesktopKit.Current!.State.Owned);
    }
}
