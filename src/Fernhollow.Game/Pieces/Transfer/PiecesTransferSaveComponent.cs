using System.Runtime.Serialization;
using Fernhollow.Board.Fields;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The delivery record and the hold's capacity, kept across field switches and restarts. No record means the player
/// never had one: the manager starts them at the initial capacity.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PiecesTransferSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the delivery manager";

    [JsonProperty("PiecesTransferInventoryCapacity")]
    public int PiecesTransferInventoryCapacity { get; set; }

    [JsonProperty("PierData")]
    public PierData? PierData { get; set; }

    /// <summary>Empty or one of the two main fields: anything else would name a field the ship cannot reach.</summary>
    public static bool IsKnownFieldName(string? name) =>
        string.IsNullOrEmpty(name) || name == GameFieldNames.MAIN_FIELD_NAME || name == GameFieldNames.MAIN2_FIELD_NAME;

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        if (PierData == null)
        {
            return;
        }

        if (!IsKnownFieldName(PierData.SenderFieldName) || !IsKnownFieldName(PierData.TargetFieldName))
        {
            throw new JsonSerializationException($"[{nameof(PiecesTransferSaveComponent)}] => OnDeserialized: the record names an unknown field ('{PierData.SenderFieldName}' to '{PierData.TargetFieldName}')");
        }

        if (!Enum.IsDefined(PierData.CurrentCondition) || PierData.CurrentCondition == PierCondition.ShipBlocked)
        {
            throw new JsonSerializationException($"[{nameof(PiecesTransferSaveComponent)}] => OnDeserialized: the record holds the condition {(int)PierData.CurrentCondition}");
        }

        PierData.PieceTransferData ??= new List<PieceTransferSlot>();
        PierData.PieceTransferData.RemoveAll(static slot => slot == null);
        PierData.SenderFieldName ??= string.Empty;
        PierData.TargetFieldName ??= string.Empty;
    }
}
