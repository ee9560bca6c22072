using Fernhollow.Engine.Diagnostics;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Purchase;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Shop.Iap;

/// <summary>
/// The store controller over the kit's purchase facade, in the kit's calling order: start, product information,
/// consume every consumable and restore every product once the information arrived, complete on ask-user, and
/// consume a consumable before its success counts.
/// </summary>
public sealed class QmkStoreController
{
    private readonly List<string> consumables;
    private readonly List<string> nonConsumables;
    private readonly Dictionary<string, JObject> information = new(StringComparer.Ordinal);
    private readonly HashSet<string> awaitedRestores = new(StringComparer.Ordinal);
    private readonly List<string> restoredOwned = new();
    private Action<IReadOnlyList<string>>? restoreDone;
    private bool cleanedUp;

    public QmkStoreController(IEnumerable<string> consumables, IEnumerable<string> nonConsumables)
    {
        this.consumables = consumables.Distinct(StringComparer.Ordinal).ToList();
        this.nonConsumables = nonConsumables.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>True once the store service is ready.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the store service said it could not start (offline, or no catalogue).</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Product information by id, as the store gave it.</summary>
    public IReadOnlyDictionary<string, JObject> Information => information;

    /// <summary>Every product id, consumable ones first.</summary>
    public List<string> ProductIds => consumables.Concat(nonConsumables).ToList();

    /// <summary>The service started or failed to start.</summary>
    public event Action<bool>? Initialized;

    /// <summary>Product information arrived.</summary>
    public event Action? InformationArrived;

    /// <summary>A receipt of a succeeded purchase (its JSON text), before the success itself.</summary>
    public event Action<string>? ReceiptArrived;

    /// <summary>A purchase succeeded (after a consumable was consumed), with the product's information.</summary>
    public event Action<string, JObject?>? Succeeded;

    /// <summary>A purchase failed or was cancelled (the id, possibly empty).</summary>
    public event Action<string>? Failed;

    /// <summary>The restore of one product ended: the id and whether it is owned.</summary>
    public event Action<string, bool>? Restored;

    public bool IsConsumable(string id) => consumables.Contains(id);

    /// <summary>The store's price text of the product, or null before its information arrived.</summary>
    public string? PriceString(string id) => information.TryGetValue(id, out var info) ? (string?)info["priceString"] : null;

    public void Start()
    {
        Observe(OnInitializeSucceeded, NotificationNames.NOTIFICATION_BILLING_INITIALIZE_SUCCEEDED);
        Observe(OnInitializeFailed, NotificationNames.NOTIFICATION_BILLING_INITIALIZE_FAILED);
        Observe(OnProductInformation, NotificationNames.NOTIFICATION_PURCHASE_PRODUCTINFORMATION);
        Observe(OnAskUser, NotificationNames.NOTIFICATION_PURCHASE_ASKUSER);
        Observe(OnSucceeded, NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED);
        Observe(OnFailed, NotificationNames.NOTIFICATION_PURCHASE_FAILED);
        Observe(OnFailed, NotificationNames.NOTIFICATION_PURCHASE_CANCELLED);
        Observe(OnRestoreSucceeded, NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED);
        Observe(OnRestoreFailed, NotificationNames.NOTIFICATION_RESTORE_FAILED);
        Observe(OnRevoked, NotificationNames.NOTIFICATION_PURCHASE_REVOKED);
        Observe(OnReceipt, NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT);
        qmkPurchaseAndroid.setupService();
        qmkPurchaseAndroid.startUsingService();
    }

    /// <summary>Starts a purchase; refused at once (a failure) when the store cannot start one.</summary>
    public void Purchase(string id)
    {
        if (!IsStarted || !qmkPurchase.canStartPurchase(id))
        {
            Failed?.Invoke(id);
            return;
        }

        qmkPurchase.startPurchase(id);
    }

    /// <summary>
    /// Asks the store to restore every non-consumable product and counts their answers back down to none; the callback
    /// then hears the ones owned, in the order their answers came. Without non-consumables it hears none at once; a
    /// restore already under way keeps its own callback and this one hears nothing.
    /// </summary>
    public void RestorePurchases(Action<IReadOnlyList<string>> onComplete)
    {
        if (restoreDone != null)
        {
            return;
        }

        if (nonConsumables.Count == 0)
        {
            onComplete(Array.Empty<string>());
            return;
        }

        restoreDone = onComplete;
        restoredOwned.Clear();
        awaitedRestores.UnionWith(nonConsumables);
        qmkPurchaseAndroid.restorePurchase(nonConsumables);
    }

    public void Pause(bool paused)
    {
        if (paused)
        {
            qmkPurchaseAndroid.stopUsingService();
        }
        else
        {
            qmkPurchaseAndroid.resumeUsingService();
        }
    }

    public void Cleanup()
    {
        if (!cleanedUp)
        {
            cleanedUp = true;
            qmkPurchaseAndroid.cleanupService();
        }
    }

    private static void Observe(NotificationHandler handler, string name)
    {
        if (!NotificationCenter.Instance.HandlerSetHasObserver(handler, name))
        {
            NotificationCenter.Instance.AddObserver(handler, name);
        }
    }

    private void OnInitializeSucceeded(string payload)
    {
        IsStarted = true;
        HasFailed = false;
        Initialized?.Invoke(true);
        qmkPurchase.acquireProductInformationForProducts(ProductIds);
    }

    private void OnInitializeFailed(string payload)
    {
        IsStarted = false;
        HasFailed = true;
        EngineLog.Log("[QmkStoreController] => the store did not start; products stay unsold");
        Initialized?.Invoke(false);
    }

    private void OnProductInformation(string payload)
    {
        foreach (var id in ProductIds)
        {
            if (qmkPurchase.productInformation(id, out var text) && Read(text) is { } info)
            {
                information[id] = info;
            }
        }

        InformationArrived?.Invoke();
        foreach (var id in consumables)
        {
            qmkPurchaseAndroid.consumePurchase(id);
        }

        qmkPurchaseAndroid.restorePurchase(ProductIds);
    }

    private void OnAskUser(string id) => qmkPurchaseAndroid.completePurchase(id);

    private void OnReceipt(string receipt) => ReceiptArrived?.Invoke(receipt);

    private void OnSucceeded(string id)
    {
        if (IsConsumable(id))
        {
            qmkPurchaseAndroid.consumePurchase(id);
        }

        var info = qmkPurchase.productInformation(id, out var text) ? Read(text) : null;
        Succeeded?.Invoke(id, info);
    }

    private void OnFailed(string id) => Failed?.Invoke(id);

    private void OnRestoreSucceeded(string id) => OnRestored(id, true);

    private void OnRestoreFailed(string id) => OnRestored(id, false);

    // Each awaited product counts once, whichever answer it gets; the start's restore of every product counts too.
    private void OnRestored(string id, bool owned)
    {
        Restored?.Invoke(id, owned);
        if (restoreDone == null || !awaitedRestores.Remove(id))
        {
            return;
        }

        if (owned)
        {
            restoredOwned.Add(id);
        }

        if (awaitedRestores.Count == 0)
        {
            var done = restoreDone;
            restoreDone = null;
            done(restoredOwned.ToList());
        }
    }

    private void OnRevoked(string id)
    {
    }

    private static JObject? Read(string? text)
    {
        try
        {
            return JsonHelper.Parse(text ?? string.Empty) as JObject;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
