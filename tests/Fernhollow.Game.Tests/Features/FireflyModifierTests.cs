/*
 * Checks the object that running events use to change firefly waves, with no game started. Main
 * and ad amounts are looked up by passing the field's own range, which is used unless an override
 * is active. Event fireflies are kept per event type, and Check tells whether any change is still
 * in force.
 */
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Fireflies;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Game.Tests.Features;

/// <summary>How running events change the firefly waves: overrides, the first event range of a type, and when the modifier still matters.</summary>
public sealed class FireflyModifierTests
{
    /// <summary>
    /// Equal bounds make the drawn amount certain, so the tests can compare exact numbers.
    /// </summary>
    private static AmountRange Exactly(int n) => new() { Min = n, Max = n };

    [Fact]
    public void OverridesReplaceTheFieldsAmountsUntilTheyEnd()
    {
        var modifier = new FireflyModifier();
        Assert.False(modifier.Check());
        Assert.Equal(2, modifier.GetMainFireflyAmount(Exactly(2)));

        modifier.StartChangeMainFireflyRange(Exactly(6));
        modifier.StartChangeAdFireflyRange(Exactly(3));
        Assert.True(modifier.Check());
        Assert.Equal((6, 3), (modifier.GetMainFireflyAmount(Exactly(2)), modifier.GetAdFireflyAmount(Exactly(1))));

        modifier.EndChangeMainFireflyRange();
        modifier.EndChangeAdFireflyRange();
        // Ending an override brings back the range passed by the caller, here 2 and 1, not the
        // earlier 6 and 3.
        Assert.Equal((2, 1), (modifier.GetMainFireflyAmount(Exactly(2)), modifier.GetAdFireflyAmount(Exactly(1))));
        Assert.False(modifier.Check());
    }

    [Fact]
    public void TheFirstEventRangeOfATypeWinsAndEndingOneLeavesTheOthers()
    {
        var modifier = new FireflyModifier();
        modifier.StartChangeEventFireflyRange(EventGameType.GnomeRush, ViewType.FireflyEvent, new CurrencyPair("Token", 5), Exactly(2));
        // A second range for GnomeRush, under another view and reward, is ignored: the entry keeps
        // Token and 2, and the list holds two entries, not three.
        modifier.StartChangeEventFireflyRange(EventGameType.GnomeRush, ViewType.FireflyEnergyEvent, new CurrencyPair("Energy", 9), Exactly(7));
        modifier.StartChangeEventFireflyRange(EventGameType.CatchEnergizedFireflies, ViewType.FireflyEnergyEvent, new CurrencyPair("Energy", 5), Exactly(3));

        var gnome = modifier.GetEventFireflies()[0];
        Assert.Equal((ViewType.FireflyEvent, "Token", 2), (gnome.View, gnome.Reward!.Currency, gnome.Amount.Range()));
        Assert.Equal(2, modifier.GetEventFireflies().Count);

        modifier.EndChangeEventFireflyRange(EventGameType.GnomeRush);
        Assert.Equal(EventGameType.CatchEnergizedFireflies, Assert.Single(modifier.GetEventFireflies()).EventType);
        // One event range left is enough to keep the modifier in force.
        Assert.True(modifier.Check());
        modifier.EndChangeEventFireflyRange(EventGameType.CatchEnergizedFireflies);
        Assert.False(modifier.Check());
    }

    /// <summary>
    /// Types without a name of their own fall back to "common", and so does 99, a number cast to
    /// the enum.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.GnomeRush, "gnomerush")]
    [InlineData(EventGameType.CatchEnergizedFireflies, "energized")]
    [InlineData(EventGameType.MidsummerIsland, "midsummer")]
    [InlineData(EventGameType.IncreaseRefillRate, "common")]
    [InlineData((EventGameType)99, "common")]
    public void EventFirefliesAreNamedForTheirEvent(EventGameType type, string name) =>
        Assert.Equal(name, new EventFireflyDef(type, ViewType.FireflyEvent, new AmountRange(), null).GetAnalyticType());
}
