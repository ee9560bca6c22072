using System.Runtime.Serialization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Ledger;

/// <summary>
/// The player's stored amounts by name. Items read with a currency number the registry does not know, and elements
/// that cannot be read at all, are held apart and written back unchanged, so neither ever wipes an amount.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class UserPurchasesComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<StorageItem> unregisteredItems = new();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    /// <summary>The live items by name, in the order they were first asked for.</summary>
    public Dictionary<string, StorageItem> StorageItems { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("Purchases")]
    public List<StorageItem> Items { get; set; } = new();

    public Dictionary<string, List<string>> PurchasedHistory { get; set; } = new();

    /// <summary>Items whose stored currency number is unknown to this build.</summary>
    public IReadOnlyList<StorageItem> UnregisteredItems => unregisteredItems;

    /// <summary>The item of that name, created with zero counters on first request.</summary>
    public StorageItem GetStorageItem(string uid)
    {
        if (!StorageItems.TryGetValue(uid, out var item))
        {
            item = new StorageItem(uid);
            StorageItems.Add(uid, item);
        }

        return item;
    }

    public void RegisterPurchase(string purchaseUid)
    {
    }

    public bool IsPurchasedHistoryHas(string purchaseUid) => PurchasedHistory.ContainsKey(purchaseUid);

    public void RemoveFromHistory(string purchaseUid) => PurchasedHistory.Remove(purchaseUid);

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (!AllowDataCollect)
        {
            return;
        }

        var items = new List<StorageItem>(StorageItems.Count + unregisteredItems.Count);
        items.AddRange(StorageItems.Values);
        items.AddRange(unregisteredItems);
        Items = items;
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        StorageItems = new Dictionary<string, StorageItem>(StringComparer.Ordinal);
        unregisteredItems.Clear();
        foreach (var item in Items)
        {
            if (item == null)
            {
                continue;
            }

            if (!string.IsNullOrEmpty(item.Currency))
            {
                StorageItems.TryAdd(item.Currency, item);
            }
            else if (item.UnregisteredCurrencyId != null || item.UnreadableElement != null)
            {
                unregisteredItems.Add(item);
            }
        }
    }
}
