using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework;

/// <summary>The base of most views: cached access to the components of its own object.</summary>
public abstract class TQBaseBehaviour : Behaviour
{
    private Transform? cachedTransform;

    /// <summary>The object's transform, remembered the first time it is asked.</summary>
    public Transform CachedTransform
    {
        get => cachedTransform ??= Transform;
        set => cachedTransform = value;
    }

    /// <summary>Activates or deactivates the behaviour's object.</summary>
    public virtual void SetActiveState(bool state) => SceneObject.SetActive(state);

    /// <summary>"Object (Class)", the name a self-creating singleton gives its object.</summary>
    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";

    /// <summary>The cached component while it is alive; otherwise looks it up on the same object and caches it.</summary>
    protected T? CachedComponent<T>(ref T? cache)
        where T : Component
    {
        if (cache == null || cache.IsDestroyed)
        {
            cache = GetComponent<T>();
        }

        return cache;
    }
}
