using System.Runtime.Serialization;

using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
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
                var state = logic.GetPieceAt(cell)?.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid);
                if (state == null || state.State == BuildingState.Complete)
                {
                    continue;
                }

                if (!taken.Add(cell))
                {
                    Logger.LogError($"[FieldBuildingsSaveComponent] OnSerialization => Duplicate building same cached position! Exist: {cell} and new {cell}");
                    continue;
                }

                items.Add(new BuildingSaveItem { Id = entry.Key, Position = cell, State = state.State, StartTime = state.StartTime });
            }
        }
    }

    protected override BoardPosition CellOf(BuildingSaveItem item) => item.Position;
}
