using Fernhollow.Economy.Ledger;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>Following the current ledger: a reload makes a new one, and each purchase is heard once, from it alone.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LedgerSubscriptionTests : IDisposable
{
    private readonly LedgerFixture economy;
    private readonly Dictionary<string, ShopManager?> ledgers;
    private readonly List<string> heard = new();

    public LedgerSubscriptionTests(ServicesFixture services)
    {
        economy = new LedgerFixture(services);
        ledgers = new() { ["old"] = economy.Ledger, ["new"] = new ShopManager(), ["none"] = null };
    }

    public void Dispose() => economy.Dispose();

    [Theory]
    [InlineData("old new", "new")] // a reload
    [InlineData("old old", "old")] // a counter registering again
    [InlineData("old new new", "new")]
    [InlineData("old new old", "old")]
    [InlineData("old none", "")] // the view goes
    [InlineData("none old", "old")] // a view woken before the first ledger exists
    public void APurchaseIsHeardOnceFromTheLedgerFollowedLast(string followed, string hearing)
    {
        var subscription = new LedgerSubscription((_, shopItem) => heard.Add(shopItem.ItemUid));
        foreach (var name in followed.Split(' '))
        {
            subscription.Follow(ledgers[name]);
        }

        ledgers["old"]!.PurchaseItem(Grant("old"), null, null, false);
        ledgers["new"]!.PurchaseItem(Grant("new"), null, null, false);

        Assert.Equal(hearing.Length == 0 ? [] : [hearing], heard);
        Assert.Same(ledgers[followed.Split(' ')[^1]], subscription.Ledger);
    }

    [Fact]
    public void AReloadsCleanUpOfTheOldLedgerLeavesTheNewOneHeard()
    {
        var subscription = new LedgerSubscription((_, shopItem) => heard.Add(shopItem.ItemUid));
        subscription.Follow(ledgers["old"]);
        ledgers["old"]!.Cleanup();
        subscription.Follow(ledgers["new"]);

        ledgers["new"]!.PurchaseItem(Grant("new"), null, null, false);

        Assert.Equal(["new"], heard);
    }

    // A free grant of one of a currency named for the ledger that makes it.
    private static ShopItem Grant(string ledger) => new() { Uid = "test." + ledger, ItemUid = ledger, Amount = 1, CurrentPrices = [] };
}
