using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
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
