/*
 * Starts a timer of a given length under a fake clock, asks it to finish at once, and reads the
 * outcome from ledger balances, purchase analytics and played sounds. The constructor hooks the
 * static purchase event and Dispose unhooks it; without that, one case's handler would go on
 * recording the purchases of later ones.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Pieces.Timers;

/// <summary>Finishing a timer at once: free in its last minutes, else bought as one "Timer" through the ledger.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TimerSkipTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    private readonly List<string> purchases = new();
    private readonly Action<string, List<CurrencyPair>?, List<CurrencyPair>?> onPurchase;

    public TimerSkipTests(ServicesFixture services)
    {
        economy = new LedgerFixture(services);
        clock = new FakeGameClock();
        onPurchase = (reason, spent, _) => purchases.Add($"{reason}: {string.Join(",", spent!)}");
        Fernhollow.Analytics.Analytics.PurchaseSent += onPurchase;
    }

    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.PurchaseSent -= onPurchase;
        clock.Dispose();
        economy.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(3600, 10, 4, true)]
    [InlineData(3600, 5, 5, false)]
    [InlineData(300, 5, 5, true)]
    public void ASkipIsFreeInTheLastMinutesPaidOtherwiseAndRefusedWithoutTheCrystals(int secondsLeft, int crystals, int crystalsAfter, bool done)
    {
        economy["Crystals"] = crystals;
        var completed = 0;
        var timer = new TimerComponent { Delay = secondsLeft };
        timer.OnComplete += () => completed++;
        timer.Start();

        // With 3600 seconds left the skip costs 6 crystals: 10 become 4, while 5 are too few, so
        // nothing is spent and the timer runs on.
        timer.FastComplete("board", "skip");

        Assert.Equal(crystalsAfter, economy["Crystals"]);
        Assert.Equal(done, !timer.IsStarted);
        Assert.Equal(done ? 1 : 0, completed);
        // Exactly 300 seconds still counts as free, so that case completes with no Timer bought
        // and no purchase sent.
        var paid = done && secondsLeft > 300;
        Assert.Equal(paid ? 1 : 0, economy["Timer"]);
        Assert.Equal(paid ? new[] { "skip: Crystals:6" } : Array.Empty<string>(), purchases);
        Assert.Equal(done ? new[] { TimerComponent.SkipSound } : Array.Empty<string>(), economy.Sounds.Played.Where(s => s == TimerComponent.SkipSound));
    }
}
