using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Features;

/// <summary>Airships and the firefly of a field; the firefly's members come with fireflies.</summary>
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
}
