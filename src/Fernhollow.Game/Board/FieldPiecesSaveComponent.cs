/*
 * Holds two separate lists for the field, its pieces and its upgradeable pieces, each under its
 * own JSON name; both start empty and are written as they stand, with no collecting step here.
 */
using Fernhollow.Framework;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldPiecesSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Pieces")]
    public List<PieceSaveItem>? Pieces { get; set; } = new();

    [JsonProperty("UpgradeablePieces")]
    public List<UpgradeablePieceSaveItem>? UpgradeablePieces { get; set; } = new();
}
