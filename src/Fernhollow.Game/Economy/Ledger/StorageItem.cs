using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Ledger;

/// <summary>A stored amount of one currency or product, with the ledger's spent, bought and earned counters.</summary>
[JsonConverter(typeof(StorageItemJsonConverter))]
public sealed class StorageItem : IStorageItem
{
    public StorageItem()
    {
    }

    public StorageItem(string currency) => Currency = currency;

    /// <summary>The currency or product name; empty for an item read with a currency number the registry does not know.</summary>
    public string Currency { get; set; } = string.Empty;

    public ProtectedInt Amount { get; set; }

    public ProtectedInt SpentAmount { get; set; }

    public ProtectedInt BoughtAmount { get; set; }

    public ProtectedInt EarnedAmount { get; set; }

    /// <summary>The stored currency number that had no registry entry when read; written back as it was.</summary>
    public int? UnregisteredCurrencyId { get; set; }

    /// <summary>A stored element that could not be read, kept as it stood and written back unchanged.</summary>
    public Newtonsoft.Json.Linq.JToken? UnreadableElement { get; set; }

    public string Uid => Currency;
}
