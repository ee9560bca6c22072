namespace Fernhollow.Shop.Market;

/// <summary>What the market shows while a tutorial guides it.</summary>
public enum MarketTutorialType
{
    MainMarket = 0,
    ZooMarket = 1,
    ZooSeedMarket = 2,
}
