using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>A seeded random sequence's state; <see cref="Hard"/> stays null when none was stored.</summary>
[JsonConverter(typeof(SequenceSaveItemJsonConverter))]
public sealed class SequenceSaveItem
{
    public string Uid { get; set; } = string.Empty;

    public int Seed { get; set; }

    public int Count { get; set; }

    public bool IsUsed { get; set; }

    public List<byte>? Hard { get; set; }
}
