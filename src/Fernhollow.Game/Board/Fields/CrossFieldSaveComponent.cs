/*
 * Carries the cross-field buffer's counts in the profile; serialization is opt-in, so a member
 * without JsonProperty, such as AllowDataCollect, is not written.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>Pieces waiting for another field: the buffer's counts under "Buffer".</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CrossFieldSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the cross-field buffer";

    /// <summary>
    /// Null until set, so a reader must allow for it.
    /// </summary>
    [JsonProperty("Buffer")]
    public CrossFieldPieceBufferSaveItem? BufferSave { get; set; }
}
