/*
 * Holds the field's loop items as a plain list stored under "Loops"; opt-in serialization leaves
 * AllowDataCollect out, and no collecting step runs here.
 */
using Fernhollow.Framework;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldLoopsSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Loops")]
    public List<LoopSaveItem>? Loops { get; set; } = new();
}
