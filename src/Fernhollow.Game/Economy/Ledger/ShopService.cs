using Fernhollow.Framework.Services;

namespace Fernhollow.Economy.Ledger;

/// <summary>Reaches the ledger; nothing before its start-up step and between a reload's clean-up and the next one.</summary>
public sealed class ShopService : TQService<ShopService, ShopManager>
{
    public static ShopManager? Current => Instance.Manager;
}
