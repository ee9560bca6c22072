using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>
/// Reused instances of one template: a stack of parked (inactive) instances, popped before a new copy is built.
/// Components of an instance that implement <see cref="IZPPoolItem"/> hear when it is taken and when it is parked.
/// </summary>
public sealed class ZPPool
{
    private readonly Stack<SceneObject> parked = new();
    private readonly HashSet<SceneObject> parkedSet = new();
    private readonly List<IZPPoolItem> listeners = new();

    public ZPPool(Template template, int id, SceneObject? parent)
    {
        Template = template;
        Id = id;
        Parent = parent;
    }

    public Template Template { get; }

    public int Id { get; }

    public string Name => Template.Name;

    /// <summary>Where parked instances wait; nothing when the pool has no parent object.</summary>
    public SceneObject? Parent { get; }

    public int ParkedCount => parked.Count;

    /// <summary>A parked instance made active again, else a new copy; placed at the root. Nothing when the template cannot be built.</summary>
    public SceneObject? Take()
    {
        while (parked.Count > 0)
        {
            var instance = parked.Pop();
            parkedSet.Remove(instance);
            if (instance.IsDestroyed)
            {
                continue;
            }

            instance.Transform.SetParent(null, false);
            instance.SetActive(true);
            Notify(instance, taken: true);
            return instance;
        }

        var made = Template.Instantiate(null);
        if (made != null)
        {
            Notify(made, taken: true);
        }

        return made;
    }

    /// <summary>Deactivates the instance and keeps it for the next <see cref="Take"/>; an instance parked already stays parked once.</summary>
    public void Park(SceneObject instance)
    {
        if (instance.IsDestroyed || !parkedSet.Add(instance))
        {
            return;
        }

        Notify(instance, taken: false);
        instance.SetActive(false);
        if (Parent is { IsDestroyed: false })
        {
            instance.Transform.SetParent(Parent.Transform, false);
        }

        parked.Push(instance);
    }

    /// <summary>Destroys the parked instances and the parent object.</summary>
    public void Clear()
    {
        while (parked.Count > 0)
        {
            SceneObject.DestroyImmediate(parked.Pop());
        }

        parkedSet.Clear();
        if (Parent != null)
        {
            SceneObject.DestroyImmediate(Parent);
        }
    }

    private void Notify(SceneObject instance, bool taken)
    {
        listeners.Clear();
        instance.CollectInChildren(listeners, includeInactive: true);
        foreach (var listener in listeners)
        {
            if (taken)
            {
                listener.OnFastInstantiate();
            }
            else
            {
                listener.OnFastDestroy();
            }
        }

        listeners.Clear();
    }
}
