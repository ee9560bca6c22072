using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

/// <summary>
/// Where live operations reach the VIP islands offered for money: the islands register under their product key,
/// so an offer reminder can open the island's window. On the desktop no reminder comes and no timer anchor exists.
/// </summary>
public static class QmkLiveOpsHooks
{
    private static readonly Dictionary<string, object> islands = new(StringComparer.Ordinal);

    static QmkLiveOpsHooks() => TQServices.Enrol(islands.Clear);

    /// <summary>The island registered under the key (a VIP island component), or none.</summary>
    public static object? GetIsland(string purchaseKey) => islands.GetValueOrDefault(purchaseKey);

    public static void RegisterIslandComponent(string purchaseKey, object component) => islands[purchaseKey] = component;

    /// <summary>Forgets the island, when the key still names it.</summary>
    public static void UnregisterIslandComponent(string purchaseKey, object component)
    {
        if (islands.TryGetValue(purchaseKey, out var stored) && ReferenceEquals(stored, component))
        {
            islands.Remove(purchaseKey);
        }
    }

    /// <summary>The anchor an island balloon's offer timer counts to; none on the desktop.</summary>
    public static DateTime? GetIslandTimerAnchor(string purchaseKey) => null;
}
