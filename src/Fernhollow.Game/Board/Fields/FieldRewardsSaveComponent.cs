/*
 * Saves the rewards stored on the field's pieces by giving the shared cell-item base class a way
 * to collect an item from a piece and to read an item's cell.
 */
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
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

    protected override RewardsSaveItem? Collect(Piece piece, int pieceId, BoardPosition cell)
    {
        // Null for a piece without a rewards store. The cell argument is not used here; CellOf
        // reads the position from the item itself.
        return piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)?.Save();
    }

    protected override BoardPosition CellOf(RewardsSaveItem item) => item.Position;
}
