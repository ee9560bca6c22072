using System.Runtime.Serialization;

using Fernhollow.Economy;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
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

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (FieldSaveCollector.LiveCache(AllowDataCollect) is not { } cache)
        {
            return;
        }

        var logic = FieldSaveCollector.Logic;
        var items = FreshItems();
        var taken = new HashSet<BoardPosition>(FieldSaveCollector.Capacity);
        foreach (var entry in cache.Cache)
        {
            foreach (var cell in entry.Value)
            {
                var item = logic.GetPieceAt(cell)?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)?.Save(cell);
                if (item == null)
                {
                    continue;
                }

                if (item.Position != cell)
                {
                    Logger.LogError("[FieldRewardsSaveComponent] OnSerialization => Cached position on board and reward save component doesn't equals!");
                }

                if (!taken.Add(item.Position))
                {
                    Logger.LogError($"[FieldRewardsSaveComponent] OnSerialization => Duplicate reward same cached position! Exist: {item.Position} and new {cell}");
                    continue;
                }

                items.Add(item);
            }
        }
    }

    protected override BoardPosition CellOf(RewardsSaveItem item) => item.Position;
}
