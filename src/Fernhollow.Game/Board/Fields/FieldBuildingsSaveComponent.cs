/*
 * Saves unfinished buildings: the base class passes a cell's piece to Collect and keeps one item
 * per cell, then after loading indexes the list through CellOf for GetSave.
 */
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.States;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The pieces under construction on the field, by cell; each building takes its item back when it reaches the board.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldBuildingsSaveComponent : FieldCellItemsSaveComponent<BuildingSaveItem>
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    [JsonProperty("Buildings")]
    public List<BuildingSaveItem>? Items
    {
        get => StoredItems;
        // Swaps the list only; the cell index is rebuilt after ReplaceSave, which deserialization
        // calls.
        set => StoredItems = value;
    }

    protected override string ItemName => "building";

    protected override BuildingSaveItem? Collect(Piece piece, int pieceId, BoardPosition cell)
    {
        var state = piece.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid);
        // Null keeps the piece out of the list: one without a state component, or one already
        // Complete, has no progress to restore.
        return state == null || state.State == BuildingState.Complete
            ? null
            : new BuildingSaveItem { Id = pieceId, Position = cell, State = state.State, StartTime = state.Timer.StartTimeLong };
    }

    protected override BoardPosition CellOf(BuildingSaveItem item) => item.Position;
}
