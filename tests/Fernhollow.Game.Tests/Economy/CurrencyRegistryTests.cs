using Fernhollow.Economy;

namespace Fernhollow.Game.Tests.Economy;

[Collection(ServicesCollection.Name)]
public sealed class CurrencyRegistryTests
{
    public CurrencyRegistryTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheRegistryHoldsSixtySixUniqueEntries()
    {
        Assert.Equal(66, Currency.All.Count);
        Assert.Equal(66, Currency.All.Select(c => c.Id).Distinct().Count());
        Assert.Equal(66, Currency.All.Select(c => c.Name).Distinct().Count());
        Assert.Same(Currency.Timer, Currency.GetCurrencyDef(130));
    }

    [Theory]
    [InlineData("EnergyLimit", "icon_Energy")]
    [InlineData("Coins", "icon_Coins")]
    [InlineData("PR_A5", "PR_A5")]
    [InlineData("Level", "icon_Experience")]
    public void IconsFollowTheirOverrides(string name, string icon) => Assert.Equal(icon, Currency.GetCurrencyDef(name)!.Icon);

    [Theory]
    [InlineData("Cash", false)]
    [InlineData("Codex", false)]
    [InlineData("1000101", false)]
    [InlineData("Coins", true)]
    public void ConsumableFollowsTheTable(string name, bool consumable) => Assert.Equal(consumable, Currency.IsConsumable(name));

    [Fact]
    public void AnUnregisteredNumberIsLoggedAnUnregisteredNameIsNot()
    {
        using var log = new LogCapture();
        Assert.Null(Currency.GetCurrencyDef("Gold"));
        Assert.Null(Currency.GetCurrencyDef(999));
        Assert.Equal(new[] { "[Currency] => unregistered currency:999" }, log.Errors);
    }
}
