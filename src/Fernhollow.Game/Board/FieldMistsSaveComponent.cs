/*
 * Holds the field's mist items as a plain list stored under "Mists"; whoever fills the list must
 * do so before the save is written.
 */
using Fernhollow.Framework;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldMistsSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Mists")]
    public List<FogSaveItem>? Mists { get; set; } = new();
}
