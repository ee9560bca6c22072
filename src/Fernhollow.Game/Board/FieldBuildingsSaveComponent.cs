/*
 * Carries unfinished buildings between the live board and the field save. Json.NET calls
 * OnSerialization before it writes the object, so the list is refilled from the board's cached
 * positions just in time to go out as "Buildings". After a read, OnDeserialized indexes that list
 * by cell, and GetSave answers from the index. Collecting changes only the list, so the index
 * keeps describing the last loaded save.
 */
using System.Runtime.Serialization;
using Fernhollow.Framework;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

/// <summary>The pieces under construction on the field, by cell; each building takes its item back when it reaches the board.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldBuildingsSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private List<BuildingSaveItem>? buildings;
    private Dictionary<BoardPosition, BuildingSaveItem>? buildingSave;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Buildings")]
    public List<BuildingSaveItem>? Items
    {
        get => buildings;
        set => buildings = FieldSaveCollector.WithRoom(value);
    }

    public BuildingSaveItem? GetSave(BoardPosition position) => FieldSaveCollector.Take(buildingSave, position);

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        // With no live cache to read, the list stays as it is, and the items already held are what
        // gets written.
        if (FieldSaveCollector.LiveCache(AllowDataCollect) is not { } cache)
        {
            return;
        }

        var logic = FieldSaveCollector.Logic;
        var items = FieldSaveCollector.Fresh(ref buildings);
        var taken = new HashSet<BoardPosition>(FieldSaveCollector.Capacity);
        foreach (var entry in cache.Cache)
        {
            foreach (var cell in entry.Value)
            {
                var state = logic.GetPieceAt(cell)?.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid);
                // Null covers both an empty cell and a piece without a state component; a
                // completed building has no progress to keep.
                if (state == null || state.State == BuildingState.Complete)
                {
                    continue;
                }

                // The first entry for a cell wins: if two cached types both list one cell, the
                // second is logged and dropped, which keeps one item per position.
                if (!taken.Add(cell))
                {
                    Logger.LogError($"[FieldBuildingsSaveComponent] OnSerialization => Duplicate building same cached position! Exist: {cell} and new {cell}");
                    continue;
                }

                items.Add(new BuildingSaveItem { Id = entry.Key, Position = cell, State = state.State, StartTime = state.StartTime });
            }
        }
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => buildingSave = FieldSaveCollector.Index(buildingSave, buildings, static item => item.Position);
}
