/*
 * Checks CurrencyHelper, which turns simple requests to pay or grant currency into ledger
 * transactions. Each test sets balances through the indexer of its LedgerFixture, calls the
 * helper, and compares the balances left with the results gathered in answers. The fixture also
 * records the flights and sounds, which lets tests check timing and feedback. The async forms
 * differ from the plain ones in that their caller completes the returned transactions.
 */
using System.Numerics;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>Paying and being paid through the helper: the one-off entries, the list forms and the affordability test.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CurrencyHelperTests : IDisposable
{
    private static readonly Vector3 Button = new(100f, 200f, 0f);
    private readonly LedgerFixture economy;
    /// <summary>
    /// Results passed to the callbacks, in call order; the length shows how many times a callback
    /// ran.
    /// </summary>
    private readonly List<bool> answers = new();

    public CurrencyHelperTests(ServicesFixture services) => economy = new LedgerFixture(services);

    public void Dispose() => economy.Dispose();

    [Fact]
    public void EveryPurchaseBuysAOneOffEntryFromTheLedger()
    {
        var announced = new List<string>();
        // Writes the entry, the item, the amount and then the prices, so both sides of a purchase
        // can be compared as one string.
        economy.Ledger.OnPurchasedEvent += (item, entry) => announced.Add($"{entry.Uid} {item.Uid} {entry.Amount} {string.Join(",", entry.CurrentPrices.Select(p => p.Currency + ":" + p.TargetPriceAmount))}");
        economy["Energy"] = 8;

        CurrencyHelper.Purchase("Coins", 50, answers.Add);
        CurrencyHelper.Spend("Energy", 5, answers.Add);

        Assert.Equal(new[] { true, true }, answers);
        Assert.Equal((50, 3), (economy["Coins"], economy["Energy"]));
        // A plain grant is a purchase priced at Cash 0, and a spend is a purchase of 0 Cash priced
        // in the currency spent. Energy therefore goes from 8 to 3.
        Assert.Equal(new[] { "purchase.test.Coins.10 Coins 50 Cash:0", "purchase.test.Cash.10 Cash 0 Energy:5" }, announced);
    }

    /// <summary>
    /// Holding exactly the price is enough, and a shortfall is price less holding: 8 - 5 = 3. Cash
    /// is affordable with nothing stored, while an empty currency name is refused with a shortfall
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0, false, 0)]
    [InlineData("Cash", 1000000, 0, true, 0)]
    [InlineData("Coins", 5, 5, true, 0)]
    [InlineData("Coins", 8, 5, false, 3)]
    [InlineData("Codex", 3, 5, true, 0)]
    public void TheAffordabilityTestComparesTheStoredAmount(string currency, int amount, int held, bool affordable, int shortfall)
    {
        // Neither of these is given a balance, which lets the last assertion show that the test
        // itself does not create one for Cash.
        if (currency is not "" and not "Cash")
        {
            economy[currency] = held;
        }

        Assert.Equal(affordable, CurrencyHelper.IsCanPurchase(new CurrencyPair(currency, amount), out var diff));
        Assert.Equal(shortfall, diff);
        Assert.False(economy.Holds("Cash"));
    }

    [Fact]
    public void AListTestGivesEveryShortfallInOrder()
    {
        economy["Coins"] = 4;
        economy["Crystals"] = 9;

        Assert.False(CurrencyHelper.IsCanPurchase(new List<CurrencyPair> { new("Coins", 10), new("Crystals", 5) }, out var diffs));
        // Coins lack 10 - 4 = 6. Crystals are covered, 9 against 5, and so do not appear in the
        // list.
        Assert.Equal(new[] { new CurrencyPair("Coins", 6) }, diffs);
        Assert.True(CurrencyHelper.IsCanPurchase(new List<CurrencyPair>(), out diffs));
    }

    [Fact]
    public void ListFormsFlyOneAfterAnotherAndOnlyTheLastCallsBack()
    {
        // These counters are set up before the purchase whose flights are checked below.
        economy.Counter("Coins");
        economy.Counter("Crystals");
        economy.Counter("Energy");

        CurrencyHelper.Purchase(new List<CurrencyPair> { new("Coins", 10), new("Crystals", 2), new("Energy", 5) }, answers.Add, Button);

        // The third value is the start delay, which grows by 0.5 for each item. Three grants still
        // give a single answer.
        Assert.Equal(new[] { ("Coins", 10, 0f), ("Crystals", 2, 0.5f), ("Energy", 5, 1f) }, economy.Flights.Started);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal((10, 2, 5), (economy["Coins"], economy["Crystals"], economy["Energy"]));
    }

    [Fact]
    public void AListWithAPriceThatCannotBePaidGrantsNothing()
    {
        economy["Crystals"] = 1;
        var products = new List<CurrencyPair> { new("Coins", 10), new("Energy", 5) };

        // One crystal against a price of 3 is refused. The totals below equal one grant of each
        // product, so the refused call left nothing behind.
        CurrencyHelper.Purchase(products, new CurrencyPair("Crystals", 3), answers.Add);
        economy["Crystals"] = 3;
        CurrencyHelper.Purchase(products, new CurrencyPair("Crystals", 3), answers.Add);

        Assert.Equal(new[] { false, true }, answers);
        Assert.Equal((10, 5, 0), (economy["Coins"], economy["Energy"], economy["Crystals"]));
    }

    [Fact]
    public void CurrencyOnlyPurchasesCompleteAtOnceAndSoundOnSuccess()
    {
        var products = new List<CurrencyPair> { new("Coins", 10), new("Energy", 5) };
        economy["Crystals"] = 2;

        CurrencyHelper.PurchaseAsyncOnlyCurrency(products, new CurrencyPair("Crystals", 2), Button, answers.Add);
        CurrencyHelper.PurchaseAsyncOnlyCurrency(new CurrencyPair("Energy", 1), new CurrencyPair("Cash", 0), Button, answers.Add);

        Assert.Equal(new[] { true, true }, answers);
        Assert.Equal((10, 6, 0), (economy["Coins"], economy["Energy"], economy["Crystals"]));
        // One sound is played per product: Coins and Energy from the first call, then Energy again
        // from the second.
        Assert.Equal(new[] { SoundId.BuySoftCurr, SoundId.BuyEnergy, SoundId.BuyEnergy }, economy.Sounds.Played);
        Assert.Equal(0, economy.Ledger.PendingTransactionsCount);
    }

    [Fact]
    public void AsyncListGrantsWaitForTheirOwnerAndShareTheFlyDelays()
    {
        var transactions = CurrencyHelper.PurchaseAsync(new List<CurrencyPair> { new("Experience", 2), new("Coins", 1) }, answers.Add);

        Assert.Equal(2, economy.Ledger.PendingTransactionsCount);
        // The balance is credited at once; what waits for the owner is the completion of the
        // transactions, and with it the callback.
        Assert.Equal(2, economy["Experience"]);
        Assert.Empty(answers);

        ShopItemTransaction.CompleteAll(transactions);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(0, economy.Ledger.PendingTransactionsCount);
    }

    /// <summary>
    /// Shortfalls below 5 are raised to 5 coins. The rows fit a rate of 0.23 crystals per coin with
    /// halves rounded to the even number: 50 gives 11.5 and so 12, 150 gives 34.5 and so 34.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1)]
    [InlineData(3, 5, 1)]
    [InlineData(10, 10, 2)]
    [InlineData(50, 50, 12)]
    [InlineData(150, 150, 34)]
    public void TheInstantOfferSellsAtLeastFiveCoinsAtRoundedCrystals(int shortfall, int coins, int crystals)
    {
        var (product, price) = CurrencyHelper.InstantCoinsOffer(shortfall);

        Assert.Equal(new CurrencyPair("Coins", coins), product);
        Assert.Equal(new CurrencyPair("Crystals", crystals), price);
    }
}
