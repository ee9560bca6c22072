/*
 * Buys through a ShopManager and checks the transaction, the stored amounts, the callbacks, the
 * events and the logged errors. LedgerFixture supplies the ledger for each test; its indexer sets
 * and reads a currency's amount, and Errors holds what was logged. A purchase checks its price and
 * the product's range before it changes any amount, and an asynchronous one changes the amounts at
 * once but is announced only when its transaction completes. The last test goes through the
 * start-up step and reads the registered ledger from ShopService.
 */
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Startup.Steps;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The ledger: what a purchase takes and adds, when it is announced, and what a reload's clean-up leaves.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ShopManagerTests : IDisposable
{
    private readonly LedgerFixture economy;

    public ShopManagerTests(ServicesFixture services) => economy = new LedgerFixture(services);

    public void Dispose() => economy.Dispose();

    private ShopManager Ledger => economy.Ledger;

    [Fact]
    public void SpendingTakesThePriceAndRecordsTheCashProduct()
    {
        economy["Coins"] = 25;

        var transaction = Ledger.PurchaseItem(Entry("Cash", 0, new Price("Coins", 10)), null, null, false);

        Assert.NotNull(transaction);
        Assert.True(transaction.IsTransactionCompleted);
        Assert.Equal(15, economy["Coins"]);
        Assert.Equal(10, economy.Stored("Coins").SpentAmount.Value);
        // The cash product is recorded as held although its amount is 0, so holding a product and
        // having some of it are different questions.
        Assert.True(economy.Holds("Cash"));
        Assert.Equal(0, economy["Cash"]);
    }

    /// <summary>
    /// Held and heldAfter are the balance of the price's currency around the purchase. In the last
    /// row 9 is one short of 10, so the purchase is refused and the 9 stay.
    /// </summary>
    [Theory]
    [InlineData("Crystals", 5, "Cash", 0, 0, 0, true, 0)] // a grant: nothing is taken
    [InlineData("Crystals", 5, "Codex", 3, 0, 2, false, 2)] // not consumable, and not enough held: refused
    [InlineData("Crystals", 5, "Codex", 3, 0, 5, true, 5)] // not consumable: checked, not taken
    [InlineData("Crystals", 5, "Coins", 10, 15, 0, true, 0)] // a discount above the price costs nothing
    [InlineData("Crystals", 5, "Coins", 10, 0, 9, false, 9)]
    public void APriceIsCheckedThenTakenOnlyWhenConsumable(string product, int amount, string currency, int price, int discount, int held, bool bought, int heldAfter)
    {
        economy[currency] = held;
        string? refused = null;

        // The third argument is called with the product when the price cannot be met; after a
        // successful purchase refused stays null.
        var transaction = Ledger.PurchaseItem(Entry(product, amount, new Price(currency, price, discount)), null, item => refused = item.Uid, false);

        Assert.Equal(bought, transaction != null);
        Assert.Equal(bought ? null : product, refused);
        Assert.Equal(heldAfter, economy[currency]);
        Assert.Equal(bought ? amount : 0, economy[product]);
        Assert.Equal(bought ? amount : 0, economy.Stored(product).BoughtAmount.Value);
    }

    [Fact]
    public void AGainPastTheAmountsRangeIsRefusedWithNothingTakenAndTheAmountKept()
    {
        economy["Crystals"] = 10;
        var errors = new List<string?>();

        // The first grant fills Coins to the top of the range, so any further gain would overflow.
        // The range is checked before the price is taken, which is why the 10 Crystals survive,
        // and a direct PurchaseCash of a single coin meets the same check.
        Assert.NotNull(Ledger.PurchaseItem(Entry("Coins", int.MaxValue, new Price("Cash", 0)), null, null, false));
        var refused = Ledger.PurchaseItem(Entry("Coins", int.MaxValue, new Price("Crystals", 4)), (_, error) => errors.Add(error), null, false);
        var direct = Ledger.PurchaseCash(new PurchaseableItem("Coins"), Entry("Coins", 1, new Price("Cash", 0)), (_, error) => errors.Add(error), false);

        Assert.Null(refused);
        Assert.Null(direct);
        Assert.Equal(int.MaxValue, economy["Coins"]);
        Assert.Equal(10, economy["Crystals"]);
        Assert.Equal(new[] { ShopManager.AmountOutOfRangeError, ShopManager.AmountOutOfRangeError }, errors);
        Assert.Equal(2, economy.Errors.Count(e => e.Contains("past its range; refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAsyncPurchaseChangesTheStoresAtOnceAndIsAnnouncedOnlyAtCompletion()
    {
        var announced = new List<string>();
        Action<IPurchaseableItem, IShopItem> before = (item, _) => announced.Add("before " + item.Uid);
        Action<IPurchaseableItem, IShopItem> after = (item, _) => announced.Add("after " + item.Uid);
        Ledger.OnPurchasedEvent += before;
        var callbacks = new List<string?>();

        var transaction = Ledger.PurchaseItem(Entry("Coins", 20, new Price("Cash", 0)), (_, error) => callbacks.Add(error ?? "ok"), null, true)!;
        // The listeners are swapped while the purchase is pending. Only the one subscribed at the
        // time of the purchase is told, so the transaction keeps the listeners it started with.
        Ledger.OnPurchasedEvent += after;
        Ledger.OnPurchasedEvent -= before;

        Assert.Equal(20, economy["Coins"]);
        Assert.Equal(20, Ledger.GetAmountOfPendingTransactionsForCurrency("Coins"));
        Assert.Equal(1, Ledger.PendingTransactionsCount);
        Assert.Empty(callbacks);
        Assert.Empty(announced);

        transaction.Complete(false);
        // A second completion changes nothing and calls nobody; it only logs an error.
        transaction.Complete(false);

        Assert.Equal(new[] { "ok" }, callbacks);
        Assert.Equal(new[] { "before Coins" }, announced);
        Assert.Equal(0, Ledger.GetAmountOfPendingTransactionsForCurrency("Coins"));
        Assert.Equal(new[] { "[ShopItemTransaction] => Trying to call transaction complete multiple times: Coins x 20" }, economy.Errors);
    }

    [Fact]
    public void CleanupCompletesThePendingWithoutCallbacksLastFirstAndDropsTheListeners()
    {
        var announced = 0;
        // Events and callbacks share one counter, so zero proves that none of them ran, neither
        // during the clean-up nor for the two purchases after it.
        Ledger.OnPurchasedEvent += (_, _) => announced++;
        Ledger.OnPurchasedErrorEvent += (_, _) => announced++;
        var first = Ledger.PurchaseItem(Entry("Coins", 20, new Price("Cash", 0)), (_, _) => announced++, null, true)!;
        var second = Ledger.PurchaseItem(Entry("Energy", 5, new Price("Cash", 0)), (_, _) => announced++, null, true)!;

        Ledger.Cleanup();
        // These two purchases test the dropped listeners, one by success and one by failure. The
        // first also brings Coins to 20 + 1 = 21, which shows that the clean-up kept the pending
        // amounts.
        Ledger.PurchaseItem(Entry("Coins", 1, new Price("Cash", 0)), null, null, false);
        Ledger.PurchaseItem(new PurchaseableItem("Coins"), null, null, null, false);

        Assert.Equal(0, announced);
        Assert.True(first.IsTransactionCompleted && second.IsTransactionCompleted);
        Assert.Equal(0, Ledger.PendingTransactionsCount);
        Assert.Equal(21, economy["Coins"]);
        Assert.Equal(5, economy["Energy"]);
        // Energy was bought second and is completed first. The last message comes from the
        // purchase without an entry.
        Assert.Equal(
            new[]
            {
                "[ShopManager] => Cleanup: Incomplete ShopItemTransaction detected: Energy x 5",
                "[ShopManager] => Cleanup: Incomplete ShopItemTransaction detected: Coins x 20",
                "[ShopManager] no shopItem for:Coins",
            },
            economy.Errors);
    }

    [Fact]
    public void APurchaseWithoutAnEntryReportsOneHundredAndChangesNothing()
    {
        var reported = new List<string?>();
        Ledger.OnPurchasedErrorEvent += (item, error) => reported.Add("event " + item.Uid + " " + error);

        var transaction = Ledger.PurchaseItem("Coins", (item, error) => reported.Add("callback " + item.Uid + " " + error), null, false);

        Assert.Null(transaction);
        // The caller's own callback hears of the failure before the event's listeners do.
        Assert.Equal(new[] { "callback Coins 100", "event Coins 100" }, reported);
        Assert.False(economy.Holds("Coins"));
    }

    [Fact]
    public void AMixedListIsWalkedToItsFirstCashPrice()
    {
        economy["Coins"] = 5;
        economy["Crystals"] = 5;

        // Prices are paid in list order until a Cash price ends the walk: 3 Coins are taken (5 - 3
        // = 2), and the 2 Crystals behind the Cash price are not.
        Ledger.PurchaseItem(Entry("Energy", 1, new Price("Coins", 3), new Price("Cash", 0), new Price("Crystals", 2)), null, null, false);

        Assert.Equal((2, 5, 1), (economy["Coins"], economy["Crystals"], economy["Energy"]));
    }

    /// <summary>
    /// A Cash amount of 4 is shown as $4.99, other currencies as the amount less the discount (7 -
    /// 2 = 5), and an override is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("Cash", 4, 0, null, "$4.99")]
    [InlineData("Coins", 7, 2, null, "5")]
    [InlineData("Coins", 7, 0, "free", "free")]
    public void PricesAreShownAsTheirTargetOrTheirOverride(string currency, int amount, int discount, string? formatted, string shown) =>
        Assert.Equal(shown, new Price(currency, amount, discount) { FormattedPrice = formatted }.GetFormatedPrice());

    [Fact]
    public void TheStartUpStepRegistersALedgerWithTheConfiguredEntriesOrAnEmptyTable()
    {
        var content = Directory.CreateTempSubdirectory("fh-shop-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "configs"));
        using var folder = new Storage.StorageFolder(content);
        File.WriteAllText(
            Path.Combine(content, "configs", "shopitems.data"),
            """[{"Uid":"energy.pack","ItemUid":"Energy","Amount":40,"CurrentPrices":["Crystals,5"],"Flags":["hot"]},{"Uid":"coins.pack","ItemUid":"Coins","Amount":100,"CurrentPrices":["Crystals,2","Cash,0"]}]""");

        // The step reads configs/shopitems.data from the folder set up above, so the file has to
        // be in place before it runs. Each price is a text of currency and amount, and their order
        // is kept.
        var step = new ShopServiceInitComponent();
        step.Execute();

        Assert.True(step.IsCompleted());
        var pack = ShopService.Current!.GetShopItemByPurchaseableItemUid("Coins")!;
        Assert.Equal(("coins.pack", 100, "Crystals:2 Cash:0"), (pack.Uid, pack.Amount, string.Join(" ", pack.CurrentPrices.Select(p => p.Currency + ":" + p.TargetPriceAmount))));
        Assert.Equal("Cash", pack.GetCashPrice()!.Currency);
        Assert.True(ShopService.Current.GetShopItemByPurchaseableItemUid("Energy")!.IsHasFlag("hot"));
        Assert.Empty(economy.Errors);

        // With the file gone, the step still registers a ledger, now with an empty table, and logs
        // an error instead of throwing.
        File.Delete(Path.Combine(content, "configs", "shopitems.data"));
        new ShopServiceInitComponent().Execute();

        Assert.Empty(ShopService.Current.Items);
        Assert.Equal(new[] { "[ShopManager]: config not loaded (configs/shopitems.data)" }, economy.Errors);
        Directory.Delete(content, true);
    }

    /// <summary>
    /// The entry's Uid differs from the product's, so the product names seen in callbacks and
    /// messages cannot have come from the entry. Prices keep the order of the arguments, which the
    /// walk over a mixed list depends on.
    /// </summary>
    private static ShopItem Entry(string product, int amount, params Price[] prices) =>
        new() { Uid = "test." + product, ItemUid = product, Amount = amount, CurrentPrices = prices.ToList() };
}
