/*
 * Saves the work cycles of pieces and hands them back by cell. Before Json.NET writes the object,
 * OnSerialization walks the cached board positions and asks each piece's LifeComponent for its
 * item; after a read, the list is indexed by the position inside each item for GetSave. The list
 * is the stored form and the dictionary a lookup derived from it.
 */
using System.Runtime.Serialization;
using Fernhollow.Framework;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

/// <summary>The work cycles of the field's producing pieces, by the cell stored in each item.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldLivesSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private List<LifeSaveItem>? lives;
    private Dictionary<BoardPosition, LifeSaveItem>? lifeSave;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Lives")]
    public List<LifeSaveItem>? Items
    {
        get => lives;
        set => lives = FieldSaveCollector.WithRoom(value);
    }

    public LifeSaveItem? GetSave(BoardPosition position) => FieldSaveCollector.Take(lifeSave, position);

    /// <summary>
    /// Neither the Items setter nor collecting touches the lookup, so code that changes the list
    /// must call this before GetSave can see the new items.
    /// </summary>
    public void ReplaceSave() => lifeSave = FieldSaveCollector.Index(lifeSave, lives, static item => item.Position);

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        // Leaving early keeps the held list, which is then written unchanged.
        if (FieldSaveCollector.LiveCache(AllowDataCollect) is not { } cache)
        {
            return;
        }

        var logic = FieldSaveCollector.Logic;
        var items = FieldSaveCollector.Fresh(ref lives);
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

                // A mismatch is only logged; the item is still saved, under its own position and
                // not under the cached cell.
                if (item.Position != cell)
                {
                    Logger.LogError("[FieldLivesSaveComponent] OnSerialization => Cached position on board and life save component doesn't equals!");
                }

                // Uniqueness is judged by the item's position, because the lookup is keyed by it.
                // If pieces on cells A and B both report A, the first is kept and the second is
                // logged and dropped, even though B itself was free.
                if (!taken.Add(item.Position))
                {
                    Logger.LogError($"[FieldLivesSaveComponent] OnSerialization => Duplicate life same cached position! Exist: {item.Position} and new {cell}");
                    continue;
                }

                items.Add(item);
            }
        }
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => ReplaceSave();
}
