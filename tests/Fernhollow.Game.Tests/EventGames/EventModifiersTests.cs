/*
 * Checks how modifiers are registered and removed, and the arithmetic they apply to delays, prices
 * and rewards. EventGameModificationLogic holds modifiers in typed slots: AddModifier fills a
 * slot, the matching property reads it, and RemoveModifier empties it once the modifier has no
 * effect left. Modifiers gather shares through StartChangeFactor and give them back through
 * EndChangeFactor, so a start needs an end with the same value. The number tests skip the registry
 * and call the modifiers directly.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The modification registry and the numbers of the booster and rush modifiers, without a board.</summary>
public sealed class EventModifiersTests
{
    private readonly EventGameModificationLogic logic = new();

    /// <summary>
    /// Reading twice shows that a getter does not create what it fails to find. The second
    /// AddModifier must not replace the instance, or the 0.25 already set by a running event would
    /// be lost.
    /// </summary>
    [Fact]
    public void AGetterNeverCreatesAndASecondAddKeepsTheFirstInstanceWithItsState()
    {
        Assert.Null(logic.EnergyModifier);
        Assert.Null(logic.EnergyModifier);
        Assert.False(logic.IsHasComponent(EnergyModifier.ComponentGuid));

        logic.AddModifier<EnergyModifier>();
        var first = logic.EnergyModifier!;
        first.StartChangeFactor(0.25f);
        logic.AddModifier<EnergyModifier>();

        Assert.Same(first, logic.EnergyModifier);
        Assert.Same(logic, first.context);
        Assert.Equal(0.25f, logic.EnergyModifier!.refillFactor);
    }

    /// <summary>
    /// Two events share the modifier, 0.25 and 0.1. After the 0.1 ends, 0.25 remains, so
    /// RemoveModifier leaves it in place.
    /// </summary>
    [Fact]
    public void AModifierStaysWhileAShareRemainsAndGoesOnceItsFactorIsBackToNothing()
    {
        logic.AddModifier<EnergyModifier>();
        var energy = logic.EnergyModifier!;
        energy.StartChangeFactor(0.25f);
        energy.StartChangeFactor(0.1f);

        energy.EndChangeFactor(0.1f);
        logic.RemoveModifier(EnergyModifier.ComponentGuid);
        Assert.Same(energy, logic.EnergyModifier);

        // Float rounding may leave a hair above 0; that counts as none.
        energy.EndChangeFactor(0.25f);
        logic.RemoveModifier(EnergyModifier.ComponentGuid);
        Assert.Null(logic.EnergyModifier);
        Assert.Null(energy.context);

        // Removing a modifier that is gone, or a guid that was not registered, does nothing.
        logic.RemoveModifier(EnergyModifier.ComponentGuid);
        logic.RemoveModifier(ECSManager.GetNextGuid());
        Assert.Empty(logic.ComponentsCache);
    }

    /// <summary>
    /// ProbeRush fills the slot of its base class. By the time it is told of its removal the slot
    /// already reads null, so code running in that callback cannot pick up the leaving modifier.
    /// </summary>
    [Fact]
    public void TheSlotIsClearedBeforeTheModifierHearsOfItsRemovalAndASubclassSharesItsBasesSlot()
    {
        logic.AddModifier<ProbeRush>();
        var probe = Assert.IsType<ProbeRush>(logic.ChestRushModifier);

        logic.CheckAndUnRegister(probe);

        Assert.True(probe.Told);
        Assert.Null(probe.SeenInSlot);
        Assert.Null(logic.ChestRushModifier);
        logic.CheckAndUnRegister(null);
    }

    /// <summary>
    /// At 0.25, 58 becomes 43.5, which rounds to the even 44; energy goes up to the next multiple
    /// of 5, 45, and buildings and gardens down to 40. At 0.5, 17 gives 8.5, then 8, then 5, while
    /// 19 gives 9.5, then 10. A factor of 0.0001 counts as none: 58 stays 58 and is not brought to
    /// a multiple of 5.
    /// </summary>
    [Theory]
    [InlineData("energy", 0.25f, 58, 45)]
    [InlineData("construction", 0.25f, 58, 40)]
    [InlineData("harvest", 0.25f, 58, 40)]
    [InlineData("energy", 0.5f, 90, 45)]
    [InlineData("construction", 0.5f, 19, 10)]
    [InlineData("construction", 0.5f, 17, 5)]
    [InlineData("harvest", 0.5f, 17, 5)]
    [InlineData("harvest", 0.5f, 120, 60)]
    [InlineData("energy", 0.0001f, 58, 58)]
    [InlineData("construction", 0.0001f, 58, 58)]
    [InlineData("energy", 0f, 120, 120)]
    public void DelaysAreShortenedHalvesToEvenThenUpForEnergyAndDownForBuildingsAndGardens(string kind, float factor, int delay, int expected)
    {
        FactorEventGameModifier modifier = kind switch
        {
            "energy" => new EnergyModifier(),
            "construction" => new FakeBuildingModifier(),
            _ => new ShortenHarvestModifier(),
        };
        modifier.StartChangeFactor(factor);

        modifier.UpdateDelay(ref delay);

        Assert.Equal(expected, delay);
    }

    /// <summary>
    /// Without a factor the amount stays 3, as if multiplied by 1; with 20 it becomes 60. Check
    /// stays true until both the factor and the currency have ended.
    /// </summary>
    [Fact]
    public void TheSkipPriceIsACopyInTheEventsCurrencyTimesItsFactorAndTheCallersPairStays()
    {
        var timer = new TimerModifier();
        var price = new CurrencyPair("Crystals", 3);
        var original = price;
        timer.PriceUpdate(ref price);
        Assert.NotSame(original, price);
        Assert.Equal(("Crystals", 3), (price.Currency, price.Amount));
        Assert.False(timer.Check());

        timer.StartChangeFactor(20);
        timer.StartChangeCurrency("Coins");
        timer.PriceUpdate(ref price);
        Assert.Equal(("Coins", 60), (price.Currency, price.Amount));
        Assert.Equal(("Crystals", 3), (original.Currency, original.Amount));

        timer.EndChangeFactor(20);
        Assert.True(timer.Check());
        timer.EndChangeCurrency();
        Assert.False(timer.Check());
    }

    /// <summary>
    /// Crystals are scaled up before the lookup: 20 crystals pay what 86 coins pay, and 35 what 150
    /// coins pay. A price of 0 still earns 2 energy, but a negative one earns nothing and gets tier
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Coins", 2, 1)]
    [InlineData(40, "Coins", 2, 1)]
    [InlineData(86, "Coins", 6, 1)]
    [InlineData(150, "Coins", 10, 2)]
    [InlineData(500, "Coins", 18, 2)]
    [InlineData(1000, "Coins", 26, 3)]
    [InlineData(20, "Crystals", 6, 1)]
    [InlineData(35, "Crystals", 10, 2)]
    [InlineData(195, "Crystals", 24, 3)]
    [InlineData(-5, "Coins", 0, 0)]
    public void TheMarketBonusPaysEnergyByThePriceBroughtToTheCoinScaleWithItsTier(int cost, string currency, int energy, int tier)
    {
        var reward = MarketEnergyBonusModifier.GetRewards(cost, currency);

        Assert.Equal(("Energy", energy), (reward.Currency, reward.Amount));
        Assert.Equal("WarningEventEnergyBonusTier" + tier, MarketEnergyBonusModifier.GetEventIcon(cost, currency));
    }

    /// <summary>
    /// For start value 1 the first five amounts triple, 1, 3, 9, 27, 81, and from position 2 they
    /// are raised to multiples of 5, giving 10, 30 and 85. Another rule takes over at position 5,
    /// counted from 0; among these rows only start value 5 falls there, from 405 to 370.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 3, 10, 30, 85, 130, 195, 275, 380, 505 })]
    [InlineData(2, new[] { 2, 6, 20, 55, 165, 200, 315, 470, 665, 905 })]
    [InlineData(5, new[] { 5, 15, 45, 135, 405, 370, 610, 945, 1395, 1975 })]
    public void MergeRushAmountsGrowByChainPositionAndDropFromFourToFive(int startValue, int[] amounts)
    {
        Assert.Equal(amounts, Enumerable.Range(0, 10).Select(p => ForMergeRushModifier.Amount(p, startValue)));
    }

    /// <summary>
    /// The result is what must be added, not the rest of a division: 81 needs 4 to reach 85, and a
    /// multiple of 5 needs 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(81, 4)]
    [InlineData(126, 4)]
    public void TheRemainderRaisesToTheNextMultipleOfFive(int value, int remainder) => Assert.Equal(remainder, ForMergeRushModifier.GetRemainder(value));

    private sealed class ProbeRush : ForChestRushModifier
    {
        public bool Told { get; private set; }

        public ForChestRushModifier? SeenInSlot { get; private set; }

        public override void OnUnRegisterEntity(ECSEntity entity)
        {
            Told = true;
            // The slot is read before the base method runs, so the value is what the registry
            // shows at the moment of the call.
            SeenInSlot = ((EventGameModificationLogic)entity).ChestRushModifier;
            base.OnUnRegisterEntity(entity);
        }
    }
}
