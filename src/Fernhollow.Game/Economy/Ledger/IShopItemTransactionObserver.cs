namespace Fernhollow.Economy.Ledger;

/// <summary>Told when a transaction starts and when it completes.</summary>
public interface IShopItemTransactionObserver
{
    void OnStart(ShopItemTransaction transaction);

    void OnComplete(ShopItemTransaction transaction);
}
