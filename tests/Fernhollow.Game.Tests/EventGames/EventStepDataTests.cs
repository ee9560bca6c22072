/*
 * Checks the numbers behind events: step prices added up into running totals, the step lists
 * handed to an event, and the factors that short events read from data and show in their windows.
 * The tests register fresh data managers on the current game data before they build anything that
 * reads it. That game data is shared, so the class runs in the services collection, whose tests do
 * not run in parallel.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Settings;
using Fernhollow.Events.Windows;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The step lists' running totals, the copies handed to an event, the shipped rush steps and the short factors in the windows.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventStepDataTests : IDisposable
{
    private readonly EventGameFixture fixture;

    public EventStepDataTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void RealPricesRunPerCurrencyAndACurrencyMetLaterJoinsFromItsStep()
    {
        var steps = EventGameFixture.Steps(10, 20, 30);
        // Coins appear only in the second step, so the first total must lack them and the third
        // must carry the 5 on without a price of its own.
        steps[1].Prices!.Add(new CurrencyPair("Coins", 5));

        // The totals are written into the same steps: Token runs 10, 10 + 20 = 30, 30 + 30 = 60.
        EventGameDataManager.WithRealPrices(steps);

        Assert.Equal(["Token:10", "Token:30 Coins:5", "Token:60 Coins:5"], steps.Select(static s => string.Join(" ", s.RealPrices!.Select(static p => p.Currency + ":" + p.Amount))));
    }

    [Fact]
    public void AnEventGetsFreshCopiesWithoutClaimsAndTheShippedGnomeRushHasFiveSteps()
    {
        var data = new EventGameDataManager();
        GameDataService.Current!.RegisterComponent(data);
        var settings = new EventGameGnomeRashSettingsComponent();

        var first = data.GetSteps(EventGameType.GnomeRush, settings);
        // Claiming on the first list would show up in the second if both shared their step
        // objects.
        first[0].IsNormalClaimed = true;
        var second = data.GetSteps(EventGameType.GnomeRush, settings);

        // As running totals these stand for step prices of 10, 20, 30, 40 and 50.
        Assert.Equal([10, 30, 60, 100, 150], second.Select(static s => s.RealPrices![0].Amount));
        Assert.False(second[0].IsNormalClaimed);
        // A type without steps gives an empty list and logs no error.
        Assert.Empty(data.GetSteps(EventGameType.ChestRush4, new EventGameChestRush4SettingsComponent()));
        Assert.Empty(fixture.Log.Errors);
    }

    /// <summary>
    /// 0.125 is 12.5 percent and must read 13: a half goes up, where rounding to the even neighbour
    /// would give 12.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "13")]
    [InlineData(0.25f, "25")]
    [InlineData(0.5f, "50")]
    public void TheBoosterWindowsShowTheirFactorAsAWholePercentage(float factor, string text)
    {
        var shorts = new EventGameShortDataManager();
        GameDataService.Current!.RegisterComponent(shorts);
        // Set after registering and before the window is built, so the text follows this value and
        // not the shipped one.
        shorts.EnergyIncreaseRefillRateFactor = factor;

        Assert.Equal(text, WindowOf<EventGameIncreaseRefillRateWindowComponent>(EventGameType.IncreaseRefillRate).WindowParameters);
    }

    [Fact]
    public void TheShippedShortFactorsRead()
    {
        var shorts = new EventGameShortDataManager();
        GameDataService.Current!.RegisterComponent(shorts);

        Assert.Equal((0.25f, 0.5f, 0.5f, 20), (shorts.EnergyIncreaseRefillRateFactor, shorts.BuildingDelayModifier, shorts.ShortenHarvestTimeFactor, shorts.TimersPriceModifier));
    }

    [Fact]
    public void AShortFactorReadsByItsKeyAndAMissingOrUnreadableOneKeepsItsValue()
    {
        // Both start values differ from the shipped 0.5, so a kept value cannot be mistaken for a
        // reloaded one. BuildingDelayModifier gets no entry below, ShortenHarvestTimeFactor an
        // unreadable one.
        var shorts = new EventGameShortDataManager { BuildingDelayModifier = 0.75f, ShortenHarvestTimeFactor = 0.3f };

        // A comma counts as the decimal sign, so "0,4" gives 0.4, and a key that matches no factor
        // is passed over.
        shorts.Fill(
        [
            new() { Key = nameof(EventGameShortDataManager.EnergyIncreaseRefillRateFactor), Value = "0,4" },
            new() { Key = nameof(EventGameShortDataManager.ShortenHarvestTimeFactor), Value = "half" },
            new() { Key = nameof(EventGameShortDataManager.TimersPriceModifier), Value = "15" },
            new() { Key = "SomethingElse", Value = "9" },
        ]);

        Assert.Equal((0.4f, 0.75f, 0.3f, 15), (shorts.EnergyIncreaseRefillRateFactor, shorts.BuildingDelayModifier, shorts.ShortenHarvestTimeFactor, shorts.TimersPriceModifier));
        // Single also proves that the missing entry and the unknown key are not reported; only the
        // unreadable value is.
        Assert.Equal("[EventGameShortDataManager] => Reload: ShortenHarvestTimeFactor 'half' is no number; 0.3 is kept", Assert.Single(fixture.Log.Errors));
    }

    [Fact]
    public void TheGoldenTimersAndPixiesWindowsNameTheirPricesWithIcons()
    {
        var data = GameDataService.Current!;
        // Both managers must be in place before the window texts are read. The 20 coins expected
        // for one crystal are the shipped TimersPriceModifier.
        data.RegisterComponent(new EventGameShortDataManager());
        data.RegisterComponent(new Fernhollow.Fireflies.FireflyDataManager());
        var pixies = WindowOf<EventGameCatchEnergizedFirefliesWindowComponent>(EventGameType.CatchEnergizedFireflies);
        var timers = WindowOf<EventGameUseSoftInsteadOfHardInTimersWindowComponent>(EventGameType.UseSoftInsteadOfHardInTimers);

        Assert.Equal(new CurrencyPair("Crystals", 1).ToStringIcon() + " -> " + new CurrencyPair("Coins", 20).ToStringIcon(), timers.WindowParameters);
        Assert.Equal(new CurrencyPair("Energy", 5).ToStringIcon(), pixies.WindowParameters);
    }

    // A window reads the game data of the event it belongs to.
    private static T WindowOf<T>(EventGameType type)
        where T : EventGameWindowComponentBase =>
        (T)Fernhollow.Events.Builder.EventGameBuilder.Build(1, type, GameDataService.Current)!.GetComponent(EventGameWindowComponentBase.ComponentGuid)!;
}
