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
        set => StoredItems = value;
    }

    protected override string ItemName => "building";

    protected override BuildingSaveItem? Collect(BoardLogicComponent logic, int pieceId, BoardPosition cell)
    {
        var state = logic.GetPieceAt(cell)?.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid);
        return state == null || state.State == BuildingState.Complete
            ? null
            : new BuildingSaveItem { Id = pieceId, Position = cell, State = state.State, StartTime = state.Timer.StartTimeLong };
    }

    protected override BoardPosition CellOf(BuildingSaveItem item) => item.Position;
}
