using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events.Saves;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The rewards the field's pieces keep, by the cell stored in each item.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldRewardsSaveComponent : FieldCellItemsSaveComponent<RewardsSaveItem>
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    [JsonProperty("Rewards")]
    public List<RewardsSaveItem>? Items
    {
        get => StoredItems;
        set => StoredItems = value;
    }

    protected override string ItemName => "reward";

    protected override RewardsSaveItem? Collect(BoardLogicComponent logic, int pieceId, BoardPosition cell)
    {
        return logic.GetPieceAt(cell)?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)?.Save();
    }

    protected override BoardPosition CellOf(RewardsSaveItem item) => item.Position;
}
