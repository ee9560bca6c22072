using System.Numerics;

namespace Fernhollow.Economy;

/// <summary>The floating amount over a cell when the player gains something there. Nothing is drawn until the HUD shows resources.</summary>
public static class AddResourceView
{
    /// <summary>Grants the pair through the ledger and shows its amount rising from the point.</summary>
    public static void Show(Vector3 position, CurrencyPair? pair, float delay)
    {
        if (pair != null && pair.Amount > 0)
        {
            Show(position, CurrencyHelper.PurchaseAsync(pair), delay);
        }
    }

    /// <summary>Shows a purchase already granted and completes it; with nothing drawn yet, that is at once.</summary>
    public static void Show(Vector3 position, ShopItemTransaction? transaction, float delay)
    {
        if (transaction is { IsTransactionCompleted: false })
        {
            transaction.Complete(false);
        }
    }
}
