using System.Runtime.Serialization;

using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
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
                // Pieces of one type can differ (some are built without a cycle), so a cell without one is passed over.
                var item = logic.GetPieceAt(cell)?.GetComponent<LifeComponent>(LifeComponent.ComponentGuid)?.Save();
                if (item == null)
                {
                    continue;
                }

                if (item.Position != cell)
                {
                    Logger.LogError("[FieldLivesSaveComponent] OnSerialization => Cached position on board and life save component doesn't equals!");
                }

                if (!taken.Add(item.Position))
                {
                    Logger.LogError($"[FieldLivesSaveComponent] OnSerialization => Duplicate life same cached position! Exist: {item.Position} and new {cell}");
                    continue;
                }

                items.Add(item);
            }
        }
    }

    protected override BoardPosition CellOf(LifeSaveItem item) => item.Position;
}
