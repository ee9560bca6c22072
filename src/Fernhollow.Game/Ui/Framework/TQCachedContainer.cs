/*
 * Keeps one component per string key so that a hidden object can be shown again instead of being
 * rebuilt. Add files an item once, Get hands it out and can activate it, and Return deactivates it
 * under the same key. An item stays in the dictionary while it is in use, so Get does not remove
 * it.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>Behaviours by key, parented under one container object; the window cache of the window manager.</summary>
public sealed class TQCachedContainer<T>
    where T : Component
{
    /// <summary>
    /// Null until the first Add and again after Clear; IsInited reports exactly this.
    /// </summary>
    private Dictionary<string, T>? cachedContainer;

    public TQCachedContainer(Transform containerTransform) => CachedContainerTransform = containerTransform;

    public Transform CachedContainerTransform { get; }

    public bool IsInited => cachedContainer != null;

    public IEnumerable<string> Keys => cachedContainer?.Keys ?? Enumerable.Empty<string>();

    /// <summary>A new empty object of that name and a container over it.</summary>
    public static TQCachedContainer<T> CreateContainer(string name) => new(new SceneObject(name).Transform);

    public void Add(T item, string key, bool setParent, bool deactivate)
    {
        cachedContainer ??= new Dictionary<string, T>(StringComparer.Ordinal);
        // The first item under a key wins: a second one is left as it came, neither reparented nor
        // deactivated.
        if (cachedContainer.ContainsKey(key))
        {
            return;
        }

        if (setParent)
        {
            item.Transform.SetParent(CachedContainerTransform, false);
        }

        cachedContainer.Add(key, item);
        if (deactivate)
        {
            item.SceneObject.SetActive(false);
        }
    }

    public T? Get(string key, bool autoEnable)
    {
        // A destroyed item reads as missing here and in IsHas, though Keys still lists its key.
        if (cachedContainer == null || !cachedContainer.TryGetValue(key, out var item) || item.IsDestroyed)
        {
            return null;
        }

        if (autoEnable)
        {
            item.SceneObject.SetActive(true);
        }

        return item;
    }

    public bool IsHas(string key) => cachedContainer != null && cachedContainer.TryGetValue(key, out var item) && !item.IsDestroyed;

    public void Return(T item, string key)
    {
        if (cachedContainer == null || !cachedContainer.ContainsKey(key))
        {
            return;
        }

        // Only a key that was added before is accepted; the given item replaces the stored one and
        // keeps its current parent.
        cachedContainer[key] = item;
        item.SceneObject.SetActive(false);
    }

    /// <summary>Destroys every cached object and forgets them.</summary>
    public void Clear()
    {
        if (cachedContainer == null)
        {
            return;
        }

        foreach (var item in cachedContainer.Values)
        {
            SceneObject.DestroyImmediate(item.SceneObject);
        }

        cachedContainer = null;
    }
}
