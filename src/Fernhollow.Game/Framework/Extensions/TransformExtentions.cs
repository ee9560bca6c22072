using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Extensions;

/// <summary>Hierarchy helpers.</summary>
public static class TransformExtentions
{
    /// <summary>The first object in the subtree (the root first, inactive ones included, depth first) with that name, or null.</summary>
    public static SceneObject? FindByNameInChildren(this Transform root, string withName)
    {
        if (root.SceneObject.Name == withName)
        {
            return root.SceneObject;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = root.GetChild(i).FindByNameInChildren(withName);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets the layer of the object and of everything below it; nothing for a missing transform.</summary>
    public static void SetLayerRecursively(this Transform? transform, int layerNumber) => transform?.SceneObject.SetLayerRecursively(layerNumber);

    /// <summary>The names from the top ancestor down to the transform, joined with "/".</summary>
    public static string GetFullPath(this Transform transform)
    {
        var names = new List<string>();
        for (var current = transform; current != null; current = current.Parent)
        {
            names.Add(current.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
