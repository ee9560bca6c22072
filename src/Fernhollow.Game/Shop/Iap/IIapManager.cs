namespace Fernhollow.Shop.Iap;

public interface IIapManager
{
    Dictionary<string, PendingIap>? PendingIaps { get; }
}
