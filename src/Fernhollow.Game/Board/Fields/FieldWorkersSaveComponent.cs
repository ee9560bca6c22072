using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Workers;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The working seconds left in every worker piece on the field, by cell; each worker piece takes its record back once.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldWorkersSaveComponent : FieldCellItemsSaveComponent<WorkerSaveItem>
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Records that did not read arrive as nothing and are dropped here.</summary>
    [JsonProperty("Workers", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<WorkerSaveItem>? Items
    {
        get => StoredItems;
        set => StoredItems = value?.FindAll(static item => item != null);
    }

    protected override string ItemName => "worker";

    protected override WorkerSaveItem? Collect(Piece piece, int pieceId, BoardPosition cell) =>
        piece.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid) is WorkerPieceBoardObserver worker
            ? new WorkerSaveItem { Position = cell, Delay = worker.Delay }
            : null;

    protected override BoardPosition CellOf(WorkerSaveItem item) => item.Position;
}
