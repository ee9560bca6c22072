using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Scene;

/// <summary>The live scene graph: root objects, the behaviours that get hooks, and scheduled destruction.</summary>
public sealed class SceneWorld
{
    private readonly List<SceneObject> roots = new();
    private readonly List<PendingDestroy> pendingDestroys = new();
    private readonly List<PendingDestroy> dueDestroys = new();

    internal SceneWorld()
    {
    }

    /// <summary>The world of the running engine host.</summary>
    public static SceneWorld? Current { get; internal set; }

    /// <summary>The root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Number of behaviours that get updates.</summary>
    public int LiveBehaviourCount => Behaviours.LiveCount;

    internal BehaviourRegistry Behaviours { get; } = new();

    /// <summary>The first component of type T on any object, depth first through the roots.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on any object.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>The first root object with the name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        roots.Add(sceneObject);
        SceneChanges.Touch();
    }

    internal void RemoveRoot(SceneObject sceneObject)
    {
        roots.Remove(sceneObject);
        SceneChanges.Touch();
    }

    internal int RootIndexOf(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        roots.Remove(sceneObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), sceneObject);
        SceneChanges.Touch();
    }

    internal void ScheduleDestroy(SceneObject? sceneObject, Component? component, float delay)
    {
        pendingDestroys.Add(new PendingDestroy(sceneObject, component, Time.TimeAsDouble + Math.Max(0f, delay)));
    }

    /// <summary>Destroys every root not marked to survive a scene load.</summary>
    internal void DestroyAllButSurvivors()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].SurvivesSceneLoad)
            {
                SceneObject.DestroyImmediate(roots[i]);
            }
        }
    }

    /// <summary>Carries out the destruction that is due; anything destroyed by a destroy hook waits for its own turn.</summary>
    internal void RunEndOfFrame()
    {
        if (pendingDestroys.Count > 0)
        {
            var now = Time.TimeAsDouble;
            for (var i = pendingDestroys.Count - 1; i >= 0; i--)
            {
                if (pendingDestroys[i].Due <= now)
                {
                    dueDestroys.Add(pendingDestroys[i]);
                    pendingDestroys.RemoveAt(i);
                }
            }

            for (var i = dueDestroys.Count - 1; i >= 0; i--)
            {
                var due = dueDestroys[i];
                if (due.Object != null)
                {
                    SceneObject.DestroyImmediate(due.Object);
                }
                else
                {
                    SceneObject.DestroyImmediate(due.Component);
                }
            }

            dueDestroys.Clear();
        }

        Behaviours.CloseHoles();
    }

    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, double Due);
}
