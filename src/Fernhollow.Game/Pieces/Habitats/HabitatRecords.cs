using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The habitats file's root: one key, "Habitats".</summary>
public sealed class HabitatRecords
{
    [JsonProperty("Habitats")]
    public List<HabitatDef>? Habitats { get; set; }
}
