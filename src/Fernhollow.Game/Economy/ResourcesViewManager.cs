using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;

namespace Fernhollow.Economy;

/// <summary>
/// The currency display views by currency, and the carriers that fly to them. The heads-up display registers its
/// views; while none is registered every flight is skipped.
/// </summary>
public class ResourcesViewManager
{
    private readonly Dictionary<string, List<IResourceView>> views = new(StringComparer.Ordinal);

    static ResourcesViewManager() => TQServices.Enrol(static () => Instance = new ResourcesViewManager());

    /// <summary>The one manager; tests put a recording one in its place.</summary>
    public static ResourcesViewManager Instance { get; set; } = new();

    public void RegisterView(IResourceView view)
    {
        var id = view.GetResourceId();
        if (!views.TryGetValue(id, out var list))
        {
            list = new List<IResourceView>();
            views[id] = list;
        }

        if (!list.Contains(view))
        {
            list.Add(view);
        }
    }

    public void UnRegisterView(IResourceView view)
    {
        if (views.TryGetValue(view.GetResourceId(), out var list))
        {
            list.Remove(view);
        }
    }

    public IReadOnlyList<IResourceView>? GetViewsById(string id) => views.TryGetValue(id, out var list) && list.Count > 0 ? list : null;

    /// <summary>The first display view of the currency, or none (none for an empty name).</summary>
    public IResourceView? GetFirstViewById(string? currency) =>
        string.IsNullOrEmpty(currency) ? null : GetViewsById(currency) is { } list ? list[0] : null;

    /// <summary>The carriers flying the amount to the currency's view; the carriers' art comes with the heads-up display, so none are made yet.</summary>
    public virtual List<ResourceCarrier> DeliverResource(string currency, int amount, Transform? parent, Vector2 startScreenPos, string carrierResourceId, float delay, int clampAmount) => new();
}
