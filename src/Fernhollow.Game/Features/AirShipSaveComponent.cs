using System.Runtime.Serialization;
using Fernhollow.Board;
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

    /// <summary>The running board's airships are copied in; without a running board the saved ones stay as they are.</summary>
    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (!AllowDataCollect || BoardService.Current?.FirstBoard?.BoardLogic?.AirShipLogic is not { } logic)
        {
            return;
        }

        var items = logic.SaveInto(Items);
        if (items.Count > 0 || Items != null)
        {
            SaveIsUsed = true;
            Items = items;
        }
    }

    /// <summary>Items that could not be read were left as gaps; the others load.</summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => Items?.RemoveAll(static item => item == null);
}
