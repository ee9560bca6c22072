/*
 * Gives read access to pending purchase records; the dictionary may be null.
 */
namespace Fernhollow.Shop;

public interface IIapManager
{
    Dictionary<string, PendingIap>? PendingIaps { get; }
}
