/*
 * Buys a pack whose receipt must pass two checkers, the backend's own and a small local server
 * that each test sets to refuse or to answer too late. The constructor brings the game past its
 * start calls to the store, the test adds the second checker, and only then is the purchase made.
 * One test watches the buyer's callback and the balance, the other a VIP island's state and its
 * tap.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.VipIslands;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>
/// Real-money purchases the store completed but whose credit will not come this session, in the running game against
/// the local backend and a second real receipt checker: the buyer hears the failure once and a VIP island's tap is free.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class UndeliveredCashPurchaseTests : IDisposable
{
    private const string Pack = "crystals_m";

    private readonly ServicesFixture services;
    private readonly LocalBackend backend;
    private readonly RunningGame game;
    private LocalHttpServer? checker;

    public UndeliveredCashPurchaseTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend();
        game = RunningGame.InNewFolder("fh-undelivered-");
        Assert.True(game.RunUntilShown());
        // Waits for the start's three restore calls, so they are over before a test adds its
        // checker and buys.
        Assert.True(game.RunUntil(static () => Store.Calls.Count(static c => c.StartsWith("restorePurchase", StringComparison.Ordinal)) == 3, 600));
    }

    public void Dispose()
    {
        game.Dispose();
        // The checker is null when a test ends before setting one up.
        checker?.Dispose();
        backend.Dispose();
        services.StartClean();
    }

    private static DesktopTestStore Store => DesktopKit.Current!.Store;

    private static IapManager Manager => (IapManager)IapService.Current!;

    private static int Crystals => ProfileService.Current!.GetStorageItem(Currency.Crystals.Name).Amount;

    /// <summary>A second checker after the backend's: a verdict it answers after the delay, past its one-second limit when long.</summary>
    private void CheckReceiptsAlsoWith(string verdict, int delayMilliseconds)
    {
        // Each request gets status 200 with the verdict as its body, so a refusal comes from the
        // answer and not from a failed request. A delay of 5000 ms outlasts the 1 second limit
        // below, and even a genuine verdict then arrives too late.
        checker = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, verdict, delayMilliseconds));
        Manager.AddIapValidator(new BackendIapValidator { TimeoutSeconds = 1 }.SetEndpoint(checker.Url(IapManager.ValidatePath)));
    }

    private void BuyInTheStoresWindow()
    {
        Assert.True(game.RunUntil(static () => UIService.Get.IsWindowShowed(KitPurchaseWindowTemplates.Name), 120));
        Store.Buy();
    }

    [Theory]
    [InlineData(BackendIapValidator.RESPONSE_FAKE, 0)]
    [InlineData(BackendIapValidator.RESPONSE_GENUINE, 5000)]
    public void ARefusedOrUncheckedReceiptEndsTheBuyersWaitOnceAndCreditsNothing(string verdict, int delayMilliseconds)
    {
        CheckReceiptsAlsoWith(verdict, delayMilliseconds);
        var before = Crystals;
        var heard = new List<bool>();

        SellForCashManager.Purchase(Pack, (ok, _) => heard.Add(ok));
        BuyInTheStoresWindow();

        // The checker's one-second limit runs in wall time, which a headless frame count does not measure.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Stops at the first answer, so a quick refusal does not use up the 20 seconds.
        while (heard.Count == 0 && DateTime.UtcNow < deadline)
        {
            game.Test.Frames(10);
        }

        Assert.True(heard.Count > 0, "the buyer still waits");
        // The extra frames give a wrong second callback time to arrive; the list must hold exactly
        // one false.
        game.Test.Frames(30);
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(before, Crystals);
    }

    [Fact]
    public void AVipIslandBoughtForMoneyWhoseReceiptIsRefusedStaysForSaleWithItsTapFree()
    {
        CheckReceiptsAlsoWith(BackendIapValidator.RESPONSE_FAKE, 0);
        var logic = BoardService.Current!.FirstBoard!.BoardLogic!.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)!;
        logic.SpawnPieces(0);
        game.Test.Seconds(1.5);
        var island = logic.GetIsland(0)!;
        var def = island.Def!;
        // Keeps the island's own id, positions, pieces and centre, and replaces only the price and
        // the purchase key, so that it sells for cash as the crystal pack. Broken is the state it
        // must still have after the refusal.
        island.SetData(new IslandDef { Uid = def.Uid, IsActive = true, Positions = def.Positions, Pieces = def.Pieces, Center = def.Center, Price = new CurrencyPair(Currency.Cash.Name, 10), PurchaseKey = Pack }, VIPIslandState.Broken);

        Assert.True(logic.OnClick(island.Views[ViewType.Airbaloon]));
        game.Test.Seconds(1);
        UIService.Get.GetShowedView<UIIslandMessageWindowView>(UIWindowType.IslandMessageWindow)!.OnClickBuy();
        BuyInTheStoresWindow();

        // IsClick holds the tap while the purchase is pending. Its release is the sign that the
        // failure reached the island, so the state and the lock are checked only afterwards.
        Assert.True(game.RunUntil(() => !island.IsClick, 3000), "the island's tap is still held");
        Assert.Equal(VIPIslandState.Broken, island.State);
        Assert.True(logic.IsLocked(new BoardPosition(18, 5, 1)));
    }
}
