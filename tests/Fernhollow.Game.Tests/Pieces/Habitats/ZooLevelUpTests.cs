using Fernhollow.Economy.Currencies;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The zoo's level-up window: not offered on a fresh zoo, offered once a gain fills the zoo level's price.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooLevelUpTests : IDisposable
{
    private readonly ZooBoard zoo;

    public ZooLevelUpTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static bool Shown => UIService.Get.IsWindowShowed(UIWindowType.ZooNextLevelWindow);

    [Fact]
    public void AFreshZooOffersNoLevelUpAndAGainOfItsPriceOffersItOnce()
    {
        zoo.Game.Test.Seconds(5);
        Assert.Equal(0, (int)ZooBoard.Profile.GetStorageItem(Currency.ZooExperience.Name).Amount);
        Assert.False(Shown);

        CurrencyHelper.Purchase(Currency.ZooExperience.Name, 10);
        Assert.True(zoo.Game.RunUntil(() => Shown, 900));
    }
}
