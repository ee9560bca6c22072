namespace Fernhollow.Shop.Iap;

/// <summary>
/// The real-money purchase front of things sold outside the shop window (VIP islands): it buys through the store
/// road and reports success only once the store road has validated and credited the purchase, never on the store's
/// own success alone.
/// </summary>
public static class SellForCashManager
{
    /// <summary>The store has started (offline it never does).</summary>
    public static bool IsStoreAvailable => (IapService.Current as IapManager)?.Store is { IsStarted: true };

    /// <summary>Whether the started store sells the product.</summary>
    public static bool IsKnownProduct(string? productId) =>
        !string.IsNullOrEmpty(productId) && (IapService.Current as IapManager)?.Store is { IsStarted: true } store && store.ProductIds.Contains(productId);

    /// <summary>The store's price text of the product; empty without a store or before its information arrived.</summary>
    public static string GetLocalizedPriceStr(string? productId) =>
        string.IsNullOrEmpty(productId) ? string.Empty : (IapService.Current as IapManager)?.Store?.PriceString(productId) ?? string.Empty;

    /// <summary>
    /// Buys the product; <paramref name="onComplete"/> hears (true, id) once the credit landed, (false, id) when the
    /// purchase failed or the store road reports that its credit will not come this session (refused, not checked in
    /// time, nothing to credit), so a buyer never waits for ever. It is called once.
    /// </summary>
    public static void Purchase(string productId, Action<bool, string>? onComplete)
    {
        if (IapService.Current is not IapManager iap || !IsKnownProduct(productId))
        {
            onComplete?.Invoke(false, productId);
            return;
        }

        var done = false;
        void End(bool success)
        {
            if (done)
            {
                return;
            }

            done = true;
            iap.Delivered -= OnDelivered;
            iap.Undelivered -= OnUndelivered;
            onComplete?.Invoke(success, productId);
        }

        void OnDelivered(string id)
        {
            if (id == productId)
            {
                End(true);
            }
        }

        void OnUndelivered(string id)
        {
            if (id == productId)
            {
                End(false);
            }
        }

        iap.Delivered += OnDelivered;
        iap.Undelivered += OnUndelivered;
        iap.Buy(productId, ok =>
        {
            if (!ok)
            {
                End(false);
            }
        });
    }
}
