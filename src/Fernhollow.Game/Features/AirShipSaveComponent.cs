using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Features;

/// <summary>Airships and the static fireflies of a field; the flying fireflies' timing comes with them.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AirShipSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("SaveIsUsed", Order = 1)]
    public bool SaveIsUsed { get; set; }

    /// <summary>The field's airships, absent until the first one.</summary>
    [JsonProperty("AirShips", Order = 2)]
    public List<AirShipSaveItem>? Items { get; set; }

    /// <summary>The static fireflies waiting for a tap, absent until the first one so older saves keep their bytes.</summary>
    [JsonProperty("Firefly", Order = 8, NullValueHandling = NullValueHandling.Ignore)]
    public List<FireflySaveItem>? Firefly { get; set; }
}
