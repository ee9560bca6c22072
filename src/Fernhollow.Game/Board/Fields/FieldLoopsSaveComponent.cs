using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The loop counters of the field's mines, read and replaced by the mine definitions.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldLoopsSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Loops")]
    public List<LoopSaveItem>? Items { get; set; }
}
