using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Assets;

/// <summary>Finds objects in a built tree: "#Name" searches all descendants depth first, a plain name is a direct child, "/" chains steps.</summary>
public static class TemplateSearch
{
    /// <summary>The object at the path below the root ("." or empty is the root), or null.</summary>
    public static Transform? Find(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path) || path == ".")
        {
            return root;
        }

        var current = root;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = step.StartsWith('#') ? Descendant(current, step) : current.Find(step);
            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The first descendant (depth first, not the root itself) with exactly that name.</summary>
    public static Transform? Descendant(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var below = Descendant(child, name);
            if (below != null)
            {
                return below;
            }
        }

        return null;
    }

    /// <summary>The component of type T on the object at the path, or null.</summary>
    public static T? Find<T>(Transform root, string path) where T : class => Find(root, path)?.SceneObject.GetComponent<T>();
}
