using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.SaveItems;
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

    protected override LifeSaveItem? Collect(BoardLogicComponent logic, int pieceId, BoardPosition cell)
    {
        // Pieces of one type can differ (some are built without a cycle), so a cell without one is passed over.
        return logic.GetPieceAt(cell)?.GetComponent<LifeComponent>(LifeComponent.ComponentGuid)?.Save();
    }

    protected override BoardPosition CellOf(LifeSaveItem item) => item.Position;
}
