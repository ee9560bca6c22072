namespace Fernhollow.SafeQueue;

/// <summary>
/// The queue's id table. Ties between ready actions go to the one listed first, so the listing order is part of the
/// queue's behaviour: entries are listed by slot, a removal frees its slot, and a new entry takes the slot freed
/// last (else a new one at the end).
/// </summary>
internal sealed class QueueActionTable
{
    private readonly List<QueueActionComponent?> slots = new();
    private readonly Dictionary<string, int> slotById = new(StringComparer.Ordinal);
    private readonly Stack<int> freedSlots = new();

    public int Count => slotById.Count;

    public bool ContainsKey(string id) => slotById.ContainsKey(id);

    public QueueActionComponent? Get(string id) => slotById.TryGetValue(id, out var slot) ? slots[slot] : null;

    /// <summary>Adds under an id not in the table.</summary>
    public void Add(string id, QueueActionComponent action)
    {
        if (freedSlots.TryPop(out var slot))
        {
            slots[slot] = action;
        }
        else
        {
            slot = slots.Count;
            slots.Add(action);
        }

        slotById.Add(id, slot);
    }

    public bool Remove(string id)
    {
        if (!slotById.Remove(id, out var slot))
        {
            return false;
        }

        slots[slot] = null;
        freedSlots.Push(slot);
        return true;
    }

    /// <summary>Appends the entries to the list in table order.</summary>
    public void CopyTo(List<QueueActionComponent> target)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } action)
            {
                target.Add(action);
            }
        }
    }
}
