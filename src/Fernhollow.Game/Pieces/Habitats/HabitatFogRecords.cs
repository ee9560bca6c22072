using Fernhollow.Data.Tables;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Of the zoo fog file only what habitats take: each fog's level, activity and listed pieces.</summary>
public sealed class HabitatFogRecords
{
    [JsonProperty("Fogs")]
    public List<IslandDef>? Fogs { get; set; }
}
