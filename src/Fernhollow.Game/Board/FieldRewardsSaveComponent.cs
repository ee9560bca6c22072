/*
 * Saves the rewards stored on pieces and hands them back by cell. OnSerialization runs before
 * Json.NET writes the object and gathers one item per position from the RewardsStoreComponent of
 * each cached piece. After a read, ReplaceSave builds the lookup that GetSave uses, keyed by the
 * position stored in the item.
 */
using System.Runtime.Serialization;
using Fernhollow.Economy;
using Fernhollow.Framework;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

/// <summary>The rewards the field's pieces keep, by the cell stored in each item.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldRewardsSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private List<RewardsSaveItem>? rewards;
    private Dictionary<BoardPosition, RewardsSaveItem>? rewardsSave;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Rewards")]
    public List<RewardsSaveItem>? Items
    {
        get => rewards;
        set => rewards = FieldSaveCollector.WithRoom(value);
    }

    public RewardsSaveItem? GetSave(BoardPosition position) => FieldSaveCollector.Take(rewardsSave, position);

    /// <summary>
    /// Call this after changing the list from code: the setter and the collecting step leave the
    /// lookup as it was.
    /// </summary>
    public void ReplaceSave() => rewardsSave = FieldSaveCollector.Index(rewardsSave, rewards, static item => item.Position);

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        // When there is no live cache, the rewards already in the list go out again untouched.
        if (FieldSaveCollector.LiveCache(AllowDataCollect) is not { } cache)
        {
            return;
        }

        var logic = FieldSaveCollector.Logic;
        var items = FieldSaveCollector.Fresh(ref rewards);
        var taken = new HashSet<BoardPosition>(FieldSaveCollector.Capacity);
        foreach (var entry in cache.Cache)
        {
            foreach (var cell in entry.Value)
            {
                // The chain gives null for an empty cell, for a piece without a reward store and
                // for a store that returns no item; all three are skipped alike.
                var item = logic.GetPieceAt(cell)?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)?.Save(cell);
                if (item == null)
                {
                    continue;
                }

                // Only reported: the item keeps its own position, which is also the key for the
                // duplicate check below.
                if (item.Position != cell)
                {
                    Logger.LogError("[FieldRewardsSaveComponent] OnSerialization => Cached position on board and reward save component doesn't equals!");
                }

                // The first item for a position stays and a later one is logged and dropped, so
                // the order of the cache decides which survives.
                if (!taken.Add(item.Position))
                {
                    Logger.LogError($"[FieldRewardsSaveComponent] OnSerialization => Duplicate reward same cached position! Exist: {item.Position} and new {cell}");
                    continue;
                }

                items.Add(item);
            }
        }
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => ReplaceSave();
}
