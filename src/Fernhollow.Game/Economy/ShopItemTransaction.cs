namespace Fernhollow.Economy;

/// <summary>A purchase already granted to the player, pending until its fly to the counter has been shown.</summary>
public sealed class ShopItemTransaction
{
    public ShopItemTransaction(ShopItem shopItem) => ShopItem = shopItem;

    public ShopItem ShopItem { get; }

    public bool IsComplete { get; private set; }

    public void Complete() => IsComplete = true;

    /// <summary>Completes each pending grant of the list in order; no list does nothing.</summary>
    public static void CompleteAll(List<ShopItemTransaction>? transactions)
    {
        if (transactions == null)
        {
            return;
        }

        foreach (var transaction in transactions)
        {
            transaction.Complete();
        }
    }
}
