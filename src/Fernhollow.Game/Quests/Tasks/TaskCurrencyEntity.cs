/*
 * Ties a counter to the shop: ConnectToBoard subscribes OnPurchasedEventHandler to the current
 * shop manager, and derived kinds decide there what to add to CurrentValue. The manager is
 * remembered, so DisconnectFromBoard unsubscribes from that same one even if ShopService.Current
 * has changed since.
 */
using Fernhollow.Economy.Ledger;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Tasks;

/// <summary>A counter fed by the shop manager's purchase callback, about one currency or item.</summary>
public abstract class TaskCurrencyEntity : TaskCounterEntity, IHavePieceId
{
    private ShopManager? connected;

    public string? CurrencyName { get; set; }

    public string? PieceUid { get; set; }

    public int PieceId => string.IsNullOrEmpty(CurrencyName) ? PieceType.None : PieceType.Parse(CurrencyName);

    public override void OnRecordRead()
    {
        if (!string.IsNullOrEmpty(PieceUid))
        {
            CurrencyName = PieceUid;
        }

        base.OnRecordRead();
    }

    public override void ConnectToBoard()
    {
        // Dropping the earlier subscription first keeps a repeated connect from counting a
        // purchase twice.
        DisconnectFromBoard();
        connected = ShopService.Current;
        if (connected != null)
        {
            connected.OnPurchasedEvent += OnPurchasedEventHandler;
        }
    }

    public override void DisconnectFromBoard()
    {
        if (connected != null)
        {
            connected.OnPurchasedEvent -= OnPurchasedEventHandler;
            connected = null;
        }
    }

    public abstract void OnPurchasedEventHandler(IPurchaseableItem purchaseableItem, IShopItem shopItem);

    public override string ToString() => $"{GetType().Name} [{Id}], State: {State}, Progress: {CurrencyName} - {CurrentValue}/{RawTargetValue}";
}
