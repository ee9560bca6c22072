using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Assets;

/// <summary>Puts one copy of a template under its object the first time it is enabled, in place of whatever was there.</summary>
public sealed class TQObjectRef : Behaviour
{
    /// <summary>The template to copy, by name.</summary>
    public string PrefabRef { get; set; } = string.Empty;

    /// <summary>The copy, once made.</summary>
    public SceneObject? ObjectInstance { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (ObjectInstance != null)
        {
            return;
        }

        // Whatever stands in for the copy in the scene (a placeholder, an older copy) goes first.
        var transform = Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(transform.GetChild(i).SceneObject);
        }

        var template = string.IsNullOrEmpty(PrefabRef) ? null : Templates.Find(PrefabRef);
        if (template == null)
        {
            Logger.LogError($"[{nameof(TQObjectRef)}] => OnEnable: '{Name}' has no template '{PrefabRef}'");
            return;
        }

        ObjectInstance = template.Instantiate(transform);
        if (ObjectInstance == null)
        {
            return;
        }

        var placed = ObjectInstance.Transform;
        placed.LocalPosition = Vector3.Zero;
        placed.LocalRotation = 0f;
        placed.LocalScale = Vector2.One;
    }
}
