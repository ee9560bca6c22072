using System.Collections;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.VipIslands;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Shop.Iap;

/// <summary>
/// The game's side of in-app purchases: starts the store controller with the money packs of the shop data, buys
/// through it, and credits a pack only once every receipt validator answered "genuine". A succeeded purchase is a
/// pending record in the profile until its pack is credited, so a game ended in between credits it at the next start,
/// once. Without a validator nothing is credited; the record waits. A VIP island sold for money is a product owned
/// once: its credit marks the island paid and gives no currency, and the start's restore marks the owned ones paid.
/// </summary>
public sealed class IapManager : IIapManager
{
    /// <summary>The services it works with; one made without them (a test's) carries the game's.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    public const string ValidatePath = "/iap/validate";

    private readonly List<IIapValidator> validators = new();
    private readonly HashSet<string> validating = new(StringComparer.Ordinal);
    private readonly HashSet<string> islandProducts = new(StringComparer.Ordinal);
    private Action<bool>? buying;
    private string? buyingId;

    public IapManager(Dictionary<string, PendingIap>? pending) => PendingIaps = pending ?? new Dictionary<string, PendingIap>(StringComparer.Ordinal);

    public Dictionary<string, PendingIap>? PendingIaps { get; }

    public QmkStoreController? Store { get; private set; }

    public IReadOnlyList<IIapValidator> Validators => validators;

    /// <summary>Raised with the store id when a pack was credited.</summary>
    public event Action<string>? Delivered;

    /// <summary>
    /// Raised with the store id when a succeeded purchase will not be credited in this session: its receipt was
    /// refused, could not be checked (the backend away or out of time), no validator exists, no pack is sold under it,
    /// or no receipt was kept. A buyer waiting for <see cref="Delivered"/> stops waiting; a kept record is tried again
    /// at the next start.
    /// </summary>
    public event Action<string>? Undelivered;

    public IapManager AddIapValidator(IIapValidator validator)
    {
        validators.Add(validator);
        return this;
    }

    /// <summary>The pack sold under the store id, or null.</summary>
    public static ShopDef? PackOf(string storeId) =>
        GameDataService.Current?.ShopManager?.Defs.Values.SelectMany(static packs => packs).FirstOrDefault(p => p.StoreId == storeId);

    /// <summary>Starts the store once the shop data exists; with a backend its validator joins the chain.</summary>
    public void Start()
    {
        RoutineRunner.Current?.Start(StartWhenReady());
    }

    /// <summary>Buys the product; the callback hears whether the purchase succeeded (the credit follows its validation).</summary>
    public void Buy(string storeId, Action<bool>? onResult = null)
    {
        if (Store == null)
        {
            onResult?.Invoke(false);
            return;
        }

        buying = onResult;
        buyingId = storeId;
        Store.Purchase(storeId);
    }

    public void Pause(bool paused) => Store?.Pause(paused);

    /// <summary>
    /// Once the store has started and the island is up, asks it for the owned products and marks the VIP islands
    /// among them paid; offline the store never starts and nothing is asked.
    /// </summary>
    public void RestoreWhenStarted() => RoutineRunner.Current?.Start(RestoreOnceStarted());

    /// <summary>Validates and credits every pending record not being validated now.</summary>
    public void DeliverPending()
    {
        foreach (var record in PendingIaps!.Values.ToList())
        {
            Validate(record);
        }
    }

    private IEnumerator StartWhenReady()
    {
        while (Services.GameData?.ShopManager == null)
        {
            yield return null;
        }

        var ids = Services.GameData.ShopManager.Defs.Values.SelectMany(static packs => packs)
            .Where(static p => !string.IsNullOrEmpty(p.StoreId) && p.Price.Currency == Currency.Cash.Name)
            .Select(static p => p.StoreId!).ToList();
        var host = NetworkUtils.GetHostUrl();
        if (host.Length > 0)
        {
            AddIapValidator(new BackendIapValidator().SetEndpoint(host + ValidatePath));
        }

        var islands = VipIslandProducts.CashKeys();
        islandProducts.UnionWith(islands);
        Store = new QmkStoreController(ids, islands);
        Store.ReceiptArrived += OnReceipt;
        Store.Succeeded += OnSucceeded;
        Store.Failed += OnFailed;
        Store.Start();

        // Records left by an earlier run are credited once the island can take them.
        while (!DefaultApplicationInitilizer.IsLoaded())
        {
            yield return null;
        }

        DeliverPending();
    }

    private IEnumerator RestoreOnceStarted()
    {
        while (Store is not { IsStarted: true } || !DefaultApplicationInitilizer.IsLoaded())
        {
            if (Store is { IsStarted: false } && Store.HasFailed)
            {
                yield break;
            }

            yield return null;
        }

        Store.RestorePurchases(OnRestored);
    }

    private void OnRestored(IReadOnlyList<string> owned)
    {
        foreach (var id in owned)
        {
            if (islandProducts.Contains(id) && VipIslandProducts.IslandOf(id) is { State: not VIPIslandState.Paid } island)
            {
                EngineLog.Log($"[IapManager] => {id} is owned: its island is restored paid");
                island.OnRestored();
            }
        }
    }

    // The receipt comes just before the success: the record is written at once, so a game ended before the credit keeps it.
    private void OnReceipt(string receipt)
    {
        JObject? json = null;
        try
        {
            json = Sdk.Bridge.JsonHelper.Parse(receipt) as JObject;
        }
        catch (Newtonsoft.Json.JsonException)
        {
        }

        var uid = (string?)json?["purchaseId"];
        var product = (string?)json?["product"];
        if (string.IsNullOrEmpty(uid) || string.IsNullOrEmpty(product))
        {
            EngineLog.LogWarning("[IapManager] => a receipt without its purchase id or product was not kept");
            return;
        }

        if (!PendingIaps!.ContainsKey(uid))
        {
            PendingIaps[uid] = new PendingIap { Uid = uid, StoreId = product, Receipt = receipt, Validated = false };
            Save();
        }
    }

    private void OnSucceeded(string id, JObject? information)
    {
        Finish(id, true);
        var records = PendingIaps!.Values.Where(r => r.StoreId == id).ToList();
        if (records.Count == 0)
        {
            EngineLog.LogWarning($"[IapManager] => {id} succeeded without a kept receipt; nothing is credited");
            Undelivered?.Invoke(id);
        }

        foreach (var record in records)
        {
            Validate(record);
        }
    }

    private void OnFailed(string id) => Finish(id, false);

    private void Finish(string id, bool succeeded)
    {
        if (buyingId != null && (buyingId == id || id.Length == 0))
        {
            var callback = buying;
            buying = null;
            buyingId = null;
            callback?.Invoke(succeeded);
        }
    }

    private void Validate(PendingIap record)
    {
        if (record.Uid == null || record.StoreId == null || !validating.Add(record.Uid))
        {
            return;
        }

        if (record.Validated)
        {
            validating.Remove(record.Uid);
            Deliver(record);
            return;
        }

        if (validators.Count == 0)
        {
            validating.Remove(record.Uid);
            EngineLog.LogWarning($"[IapManager] => no receipt validator: the purchase of {record.StoreId} waits");
            Undelivered?.Invoke(record.StoreId);
            return;
        }

        Chain(0, record.StoreId, record.Receipt ?? string.Empty, result =>
        {
            validating.Remove(record.Uid);
            switch (result)
            {
                case IapValidationResult.Genuine:
                    record.Validated = true;
                    Deliver(record);
                    break;
                case IapValidationResult.Fake:
                    EngineLog.LogWarning($"[IapManager] => the receipt of {record.StoreId} was refused; nothing is credited");
                    PendingIaps!.Remove(record.Uid);
                    Save();
                    Undelivered?.Invoke(record.StoreId);
                    break;
                default:
                    EngineLog.LogWarning($"[IapManager] => the receipt of {record.StoreId} could not be checked ({result}); it is tried again at the next start");
                    Undelivered?.Invoke(record.StoreId);
                    break;
            }
        });
    }

    // Every validator must answer genuine; the first other answer decides.
    private void Chain(int index, string productId, string receipt, Action<IapValidationResult> done)
    {
        if (index == validators.Count)
        {
            done(IapValidationResult.Genuine);
            return;
        }

        validators[index].Validate(productId, receipt, result =>
        {
            if (result == IapValidationResult.Genuine)
            {
                Chain(index + 1, productId, receipt, done);
            }
            else
            {
                done(result);
            }
        });
    }

    private void Deliver(PendingIap record)
    {
        if (islandProducts.Contains(record.StoreId!))
        {
            DeliverIsland(record);
            return;
        }

        if (!DefaultApplicationInitilizer.IsLoaded() || PackOf(record.StoreId!) is not { } pack)
        {
            if (DefaultApplicationInitilizer.IsLoaded())
            {
                EngineLog.LogError($"[IapManager] => no pack is sold as {record.StoreId}; the purchase is kept");
                Undelivered?.Invoke(record.StoreId!);
            }

            return;
        }

        // The credit, the store id and the record's removal reach the disk in one write.
        PendingIaps!.Remove(record.Uid!);
        foreach (var product in pack.Products)
        {
            CurrencyHelper.Purchase(new CurrencyPair(product.Currency, product.Amount));
        }

        Services.Profile?.BaseInformation?.AddPurchase(record.StoreId!);
        EngineLog.Log($"[IapManager] => {record.StoreId} credited");
        Save();
        Delivered?.Invoke(record.StoreId!);
    }

    // The island is paid by its own road; an island whose field is not shown keeps the record until it is.
    private void DeliverIsland(PendingIap record)
    {
        if (!DefaultApplicationInitilizer.IsLoaded())
        {
            return;
        }

        if (VipIslandProducts.IslandOf(record.StoreId!) is not { } island)
        {
            EngineLog.Log($"[IapManager] => {record.StoreId} waits for its island's field; the purchase is kept");
            Undelivered?.Invoke(record.StoreId!);
            return;
        }

        PendingIaps!.Remove(record.Uid!);
        Services.Profile?.BaseInformation?.AddPurchase(record.StoreId!);
        if (island.State != VIPIslandState.Paid)
        {
            island.OnPurchase(true, true);
        }

        EngineLog.Log($"[IapManager] => {record.StoreId} credited: its island is paid");
        Save();
        Delivered?.Invoke(record.StoreId!);
    }

    private void Save() => Services.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
}
