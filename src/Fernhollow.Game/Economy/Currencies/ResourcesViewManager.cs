using System.Numerics;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// The on-screen counters by currency, the carriers that fly to them, and the ledger's purchase event turned into
/// count changes. It outlives scenes; a scene load drops every registration, since the counters went with the scene.
/// </summary>
public partial class ResourcesViewManager
{
    private readonly Dictionary<string, List<IResourceCarrierView>> resourceViews = new(StringComparer.Ordinal);
    private SceneManager? listenedScenes;

    static ResourcesViewManager() => TQServices.Enrol(static () => Instance = new ResourcesViewManager());

    /// <summary>The one manager; tests put a recording one in its place.</summary>
    public static ResourcesViewManager Instance { get; set; } = new();

    /// <summary>The services its carriers fly through; the game's composed ones unless handed others.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    public void RegisterView(IResourceCarrierView view)
    {
        Listen(Services.Shop);
        ListenScenes(EngineHost.Current?.Scenes);
        var id = view.GetResourceId();
        if (!resourceViews.TryGetValue(id, out var list))
        {
            list = new List<IResourceCarrierView>();
            resourceViews[id] = list;
        }

        if (!list.Contains(view))
        {
            list.Add(view);
        }
    }

    public void UnRegisterView(IResourceCarrierView view)
    {
        var id = view.GetResourceId();
        if (!string.IsNullOrEmpty(id) && resourceViews.TryGetValue(id, out var list))
        {
            list.Remove(view);
        }
    }

    /// <summary>Every registration goes: the scene that held the counters is gone.</summary>
    public void OnSceneUnloaded() => resourceViews.Clear();

    /// <summary>Hears the scene manager's unloads (one manager at a time: a new host replaces the old one).</summary>
    public void ListenScenes(SceneManager? scenes)
    {
        if (ReferenceEquals(scenes, listenedScenes))
        {
            return;
        }

        if (listenedScenes != null)
        {
            listenedScenes.SceneUnloaded -= OnSceneUnloadedHandler;
        }

        listenedScenes = scenes;
        if (scenes != null)
        {
            scenes.SceneUnloaded += OnSceneUnloadedHandler;
        }
    }

    private void OnSceneUnloadedHandler(string scene) => OnSceneUnloaded();

    public List<IResourceCarrierView>? GetViewsById(string? id) =>
        !string.IsNullOrEmpty(id) && resourceViews.TryGetValue(id, out var list) ? list : null;

    /// <summary>The first registered counter of the currency, or none.</summary>
    public IResourceCarrierView? GetFirstViewById(string? id) => GetViewsById(id) is { Count: > 0 } list ? list[0] : null;

    public virtual List<T> DeliverResource<T>(string currency, int amount, Transform? parentView, Vector2 startScreenPos, string carrierResourceId, float delay, int clampAmount)
        where T : class, IResourceCarrier =>
        DeliverResource<T>(currency, null, amount, parentView, startScreenPos, carrierResourceId, delay, clampAmount);

    /// <summary>
    /// Splits the amount into carriers: one per unit up to the clamp, else clamp + 1 rounds of ⌊amount ÷ clamp⌋
    /// (the last rounds may carry 0) and one more with what is left.
    /// </summary>
    public virtual List<T> DeliverResource<T>(string currency, IResourceCarrierView? view, int amount, Transform? parentView, Vector2 startScreenPos, string carrierResourceId, float delay, int clampAmount)
        where T : class, IResourceCarrier
    {
        var carriers = new List<T>();
        view ??= GetFirstViewById(currency);
        if (view == null)
        {
            return carriers;
        }

        foreach (var share in SplitAmount(amount, clampAmount))
        {
            if (Deliver<T>(parentView, view, share, startScreenPos, carrierResourceId, delay) is { } carrier)
            {
                carriers.Add(carrier);
            }
        }

        return carriers;
    }

    /// <summary>The amounts of the carriers that <see cref="DeliverResource{T}(string, IResourceCarrierView?, int, Transform?, Vector2, string, float, int)"/> sends.</summary>
    public static List<int> SplitAmount(int amount, int clampAmount)
    {
        var shares = new List<int>();
        if (amount <= clampAmount)
        {
            for (var i = 0; i < amount; i++)
            {
                shares.Add(1);
            }

            return shares;
        }

        var part = (int)((float)amount / clampAmount);
        var sent = 0;
        for (var round = 0; round <= clampAmount; round++)
        {
            var share = Math.Min(part, amount - sent);
            shares.Add(share);
            sent += share;
        }

        if (amount - sent > 0)
        {
            shares.Add(amount - sent);
        }

        return shares;
    }

    public virtual T? Deliver<T>(Transform? panel, IResourceCarrierView view, int amount, Vector2 startScreenPos, string carrierResourceId, float delay)
        where T : class, IResourceCarrier
    {
        var carrier = Services.Windows.GetCachedObject<T>(carrierResourceId);
        if (carrier is Ui.Widgets.Carriers.ResourceCarrierBase flying)
        {
            flying.HandedServices = Services;
        }

        carrier?.SetParent(panel)
            .SetStartPosition(startScreenPos)
            .Init(view, amount)
            .Launch(delay, 0.2f, 2f, -2f, 2f);
        return carrier;
    }
}
