using System.Numerics;

using Fernhollow.Engine.Scene;

using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Economy;

/// <summary>
/// Buying and granting currencies. For now a purchase moves the stored amounts of the profile at once; the shop
/// manager with its transactions and flying rewards takes this over when it exists.
/// </summary>
public static class CurrencyHelper
{
    static CurrencyHelper() => TQServices.Enrol(static () => ProfileSource = null);

    /// <summary>Where the current profile comes from when not the profile service (tests plug their own in).</summary>
    public static Func<UserProfile?>? ProfileSource { get; set; }

    /// <summary>
    /// Buys <paramref name="amount"/> of <paramref name="product"/> for <paramref name="price"/> out of the player's
    /// stores. False, with nothing changed, without a profile or when the price is more than the player holds.
    /// </summary>
    public static bool Purchase(string product, int amount, CurrencyPair price, Action? onSuccess = null, Vector3? flyPosition = null)
    {
        var profile = ProfileSource != null ? ProfileSource() : ProfileService.Current;
        if (profile?.Purchases == null)
        {
            Logger.LogError($"[{nameof(CurrencyHelper)}] => Purchase: no profile to buy {product} in");
            return false;
        }

        var paid = profile.GetStorageItem(price.Currency);
        if (price.Amount > 0 && paid.Amount < price.Amount)
        {
            Logger.LogError($"[{nameof(CurrencyHelper)}] => Purchase: {price} is more than the {paid.Amount} held");
            return false;
        }

        paid.Amount = paid.Amount - price.Amount;
        paid.SpentAmount = paid.SpentAmount + price.Amount;
        var bought = profile.GetStorageItem(product);
        bought.Amount = bought.Amount + amount;
        bought.BoughtAmount = bought.BoughtAmount + amount;
        onSuccess?.Invoke();
        return true;
    }

    /// <summary>As the purchase above, telling <paramref name="onSuccess"/> whether it went through before it returns.</summary>
    public static void Purchase(string product, int amount, CurrencyPair price, Action<bool> onSuccess) =>
        onSuccess(Purchase(product, amount, price));

    /// <summary>Takes <paramref name="amount"/> of <paramref name="price"/> from the player for nothing; false, with nothing taken, when short.</summary>
    public static bool Spend(string price, int amount, Action<bool>? onSuccess = null)
    {
        var spent = Purchase(Currency.Cash.Name, 0, new CurrencyPair(price, amount));
        onSuccess?.Invoke(spent);
        return spent;
    }

    /// <summary>Whether the player holds at least <paramref name="amount"/> of <paramref name="price"/> ("Cash" always); no shop opens.</summary>
    public static bool IsCanPurchase(string price, int amount, bool isMessageShow = false) =>
        IsCanPurchase(price, amount, out _, isMessageShow, null, null);

    /// <summary>The same, with the shortfall; the shops that make it up come with the ledger.</summary>
    public static bool IsCanPurchase(string price, int amount, out int diff, bool isMessageShow, Action<Transform>? onAccept, Action? onCancel)
    {
        diff = 0;
        if (string.IsNullOrEmpty(price))
        {
            return false;
        }

        if (price == Currency.Cash.Name)
        {
            return true;
        }

        var profile = ProfileSource != null ? ProfileSource() : ProfileService.Current;
        int held = profile?.GetStorageItem(price).Amount ?? 0;
        diff = Math.Max(0, amount - held);
        return diff == 0;
    }

    /// <summary>Grants the pair for a price of 0 <see cref="Currency.Cash"/>.</summary>
    public static bool Purchase(CurrencyPair product, Action? onSuccess = null, Vector3? flyPosition = null) =>
        Purchase(product.Currency, product.Amount, new CurrencyPair(Currency.Cash.Name, 0), onSuccess, flyPosition);

    /// <summary>
    /// Grants every product as a free purchase and answers one pending transaction per product, in order. The
    /// amounts are in the player's stores at once; the transactions complete when their fly has been shown.
    /// </summary>
    public static List<ShopItemTransaction> PurchaseAsync(List<CurrencyPair> products, Action<List<ShopItemTransaction>>? onSuccess = null, Vector3? flyPosition = null)
    {
        var transactions = new List<ShopItemTransaction>(products.Count);
        foreach (var product in products)
        {
            if (Purchase(product, null, flyPosition))
            {
                transactions.Add(new ShopItemTransaction(new ShopItem { ItemUid = product.Currency, Amount = product.Amount }));
            }
        }

        onSuccess?.Invoke(transactions);
        return transactions;
    }

    /// <summary>Flies a currency icon from a screen point to its counter; nothing to fly until the HUD has counters.</summary>
    public static void CurrencyFly(Vector3 screenPosition, CurrencyPair pair, string? target, float delay)
    {
    }

    /// <summary>A list of piece types as a count per type, in the order each type first occurs.</summary>
    public static Dictionary<int, int> PiecesListToDictionary(List<int> pieces)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < pieces.Count; i++)
        {
            counts[pieces[i]] = counts.GetValueOrDefault(pieces[i]) + 1;
        }

        return counts;
    }

    /// <summary>The amounts of the entries that name a piece type, summed per type; the other entries go to <paramref name="currency"/>.</summary>
    public static Dictionary<int, int> FiltrationRewards(List<CurrencyPair>? src, List<CurrencyPair>? currency)
    {
        var pieces = new Dictionary<int, int>();
        if (src == null)
        {
            return pieces;
        }

        foreach (var pair in src)
        {
            var id = PieceType.Parse(pair.Currency);
            if (id == PieceType.None)
            {
                currency?.Add(pair);
                continue;
            }

            pieces[id] = pieces.GetValueOrDefault(id) + pair.Amount;
        }

        return pieces;
    }
}
