namespace Fernhollow.Engine.Scene;

/// <summary>
/// The live behaviours of a world and the ones waiting for their start. Leaving clears a slot instead of shifting
/// the list, so a behaviour destroyed or disabled mid-iteration is simply skipped; holes are closed at the end of the frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> updating = new();
    private readonly List<Behaviour> pendingStart = new();
    private bool hasHoles;

    public int LiveCount { get; private set; }

    public void Join(Behaviour behaviour)
    {
        if (!behaviour.Started)
        {
            if (!behaviour.StartPending)
            {
                behaviour.StartPending = true;
                pendingStart.Add(behaviour);
            }

            return;
        }

        AddToUpdating(behaviour);
    }

    public void Leave(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0)
        {
            updating[behaviour.UpdateSlot] = null;
            behaviour.UpdateSlot = -1;
            hasHoles = true;
            LiveCount--;
        }
    }

    public void Forget(Behaviour behaviour)
    {
        Leave(behaviour);
        behaviour.StartPending = false;
    }

    /// <summary>Starts every behaviour waiting for it, including those that become live while this runs.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var behaviour = pendingStart[i];
            if (!behaviour.StartPending)
            {
                continue;
            }

            behaviour.StartPending = false;
            if (behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled || behaviour.Started)
            {
                continue;
            }

            behaviour.RunStart();
            if (!behaviour.IsDestroyed && behaviour.IsActiveAndEnabled)
            {
                AddToUpdating(behaviour);
            }
        }

        pendingStart.Clear();
    }

    public void RunUpdates()
    {
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            updating[i]?.RunUpdate();
        }
    }

    public void RunLateUpdates()
    {
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            updating[i]?.RunLateUpdate();
        }
    }

    public void CloseHoles()
    {
        if (!hasHoles)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < updating.Count; read++)
        {
            var behaviour = updating[read];
            if (behaviour == null)
            {
                continue;
            }

            behaviour.UpdateSlot = write;
            updating[write++] = behaviour;
        }

        updating.RemoveRange(write, updating.Count - write);
        hasHoles = false;
    }

    private void AddToUpdating(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0)
        {
            return;
        }

        behaviour.UpdateSlot = updating.Count;
        updating.Add(behaviour);
        LiveCount++;
    }
}
