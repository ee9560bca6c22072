using System.Numerics;

namespace Fernhollow.Economy;

/// <summary>The floating amount over a cell when the player gains something there. Nothing is drawn until the HUD shows resources.</summary>
public static class AddResourceView
{
    /// <summary>Grants the pair (no price) and shows its amount rising from the point.</summary>
    public static void Show(Vector3 position, CurrencyPair? pair, float delay)
    {
        if (pair != null && pair.Amount > 0)
        {
            CurrencyHelper.Purchase(pair, null, position);
        }
    }

    /// <summary>Shows a purchase already granted; with nothing to draw, the transaction is done at once.</summary>
    public static void Show(Vector3 position, ShopItemTransaction? transaction, float delay) => transaction?.Complete();
}
