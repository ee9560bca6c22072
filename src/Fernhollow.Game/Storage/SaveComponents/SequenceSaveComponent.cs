/*
 * Carries the state of seeded sequences between runs. On a read the serializer fills Sequences,
 * OnDeserialized indexes the items by uid, and GetSave hands them out from that index. For a
 * write, Take rebuilds the list by walking the game data; if nobody calls it, the list held so far
 * is kept. List and index are separate, so handing an item out does not remove it from what would
 * be written.
 */
using System.Runtime.Serialization;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>Every seeded sequence of the game data; each saved sequence is handed out once after a read.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SequenceSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const int ListCapacity = 500;

    private List<SequenceSaveItem>? sequences;
    /// <summary>
    /// Items not yet handed out, by uid; null until a read has finished.
    /// </summary>
    private Dictionary<string, SequenceSaveItem>? data;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the game data";

    [JsonProperty("Sequences")]
    public List<SequenceSaveItem>? Sequences
    {
        get => sequences;
        set
        {
            // Only reserves room and never changes the contents: a list with capacity 16 grows to
            // 500, one with 600 is left alone.
            if (value != null && value.Capacity < ListCapacity)
            {
                value.Capacity = ListCapacity;
            }

            sequences = value;
        }
    }

    /// <summary>Visits the component (an entity's components first, recursively) and appends the sequences of every holder.</summary>
    public static void GetAllSequences(List<SequenceSaveItem> destination, IECSComponent component)
    {
        if (component is ECSEntity entity)
        {
            foreach (var pair in entity.ComponentsCache)
            {
                // A collection is not visited itself; its members are, each as if it stood
                // directly in the map.
                if (pair.Value is ECSComponentCollection collection)
                {
                    foreach (var member in collection.Components)
                    {
                        GetAllSequences(destination, member);
                    }
                }
                else
                {
                    GetAllSequences(destination, pair.Value);
                }
            }
        }

        // Not an else branch: an entity that is also a holder adds its own sequences after those
        // of its components.
        if (component is SequenceData holder)
        {
            destination.AddRange(holder.GetSaveSequences());
        }
    }

    /// <summary>The saved sequence of that uid, once; nothing the second time.</summary>
    public SequenceSaveItem? GetSave(string uid)
    {
        // Removing the item is what makes it available only once; before any read there is no
        // index and the answer is null.
        if (data != null && data.Remove(uid, out var item))
        {
            return item;
        }

        return null;
    }

    /// <summary>Every sequence of the game data, in visiting order.</summary>
    public void Take(GameDataManager gameData)
    {
        // The same list is cleared and refilled, so a reference taken from Sequences earlier sees
        // the new contents. The index stays untouched.
        sequences ??= new List<SequenceSaveItem>(ListCapacity);
        sequences.Clear();
        GetAllSequences(sequences, gameData);
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        // Emptied before filling, so items left from an earlier read cannot be handed out.
        data ??= new Dictionary<string, SequenceSaveItem>(StringComparer.Ordinal);
        data.Clear();
        if (sequences == null)
        {
            return;
        }

        foreach (var item in sequences)
        {
            // A null entry in the stored list is skipped and does not fail the load.
            if (item == null)
            {
                continue;
            }

            // Uids must be unique, as GetSave could return only one of two: stored uids "a", "b",
            // "a" fail the read at the third item.
            if (!data.TryAdd(item.Uid, item))
            {
                throw new JsonSerializationException($"[{nameof(SequenceSaveComponent)}] => OnDeserialized: sequence '{item.Uid}' is stored twice");
            }
        }
    }
}
