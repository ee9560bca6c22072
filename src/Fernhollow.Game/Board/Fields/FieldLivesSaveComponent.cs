using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The work cycles of the field's producing pieces, by the cell stored in each item.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldLivesSaveComponent : FieldCellItemsSaveComponent<LifeSaveItem>
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    [JsonProperty("Lives")]
    public List<LifeSaveItem>? Items
    {
        get => StoredItems;
        set => StoredItems = value;
    }

    protected override string ItemName => "life";

    protected override LifeSaveItem? Collect(Piece piece, int pieceId, BoardPosition cell)
    {
        // Pieces of one type can differ (some are built without a cycle), so a cell without one is passed over.
        return piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid)?.Save();
    }

    protected override BoardPosition CellOf(LifeSaveItem item) => item.Position;
}
