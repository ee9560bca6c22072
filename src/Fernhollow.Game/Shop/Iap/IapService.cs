using Fernhollow.Framework.Services;

namespace Fernhollow.Shop.Iap;

/// <summary>Reaches the purchase manager; nothing before purchases are set up.</summary>
public sealed class IapService : TQService<IapService, IIapManager>
{
    public static IIapManager? Current => Instance.Manager;
}
