namespace Fernhollow.Economy;

/// <summary>A purchase already granted to the player, pending until its fly to the counter has been shown.</summary>
public sealed class ShopItemTransaction
{
    public ShopItemTransaction(ShopItem shopItem) => ShopItem = shopItem;

    public ShopItem ShopItem { get; }

    public bool IsComplete { get; private set; }

    public void Complete() => IsComplete = true;

    /// <summary>Completes every transaction of the list.</summary>
    public static void CompleteAll(List<ShopItemTransaction>? transactions) => transactions?.ForEach(static transaction => transaction.Complete());
}
