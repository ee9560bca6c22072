using Newtonsoft.Json;

namespace Fernhollow.Economy.Ledger;

/// <summary>An amount kept within 0 and its capacity; a capacity below 0 means no bound.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class StorageItemContainer
{
    public const string AmountKey = "Amount";

    private int amount;

    public string Uid { get; set; } = string.Empty;

    public int Capacity { get; set; } = -1;

    [JsonProperty(AmountKey)]
    public int Amount
    {
        get => amount;
        set => amount = Capacity >= 0 ? Math.Clamp(value, 0, Capacity) : value;
    }
}
