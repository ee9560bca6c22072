using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// Fades, locks or lets clicks through a whole subtree: alpha multiplies down the tree, interactable and blocks-raycasts
/// are and-ed down the tree, and a group that ignores parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != alpha)
            {
                alpha = clamped;
                TouchObjectTree();
            }
        }
    }

    /// <summary>When false, buttons and other controls below do not react (they still catch the pointer).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                NotifyBelow();
            }
        }
    }

    /// <summary>When false, the pointer passes through the subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts != value)
            {
                blocksRaycasts = value;
                NotifyBelow();
            }
        }
    }

    /// <summary>When true, groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups != value)
            {
                ignoreParentGroups = value;
                TouchObjectTree();
                NotifyBelow();
            }
        }
    }

    /// <summary>True when every group from the object up allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var current = sceneObject.Transform; current != null; current = current.Parent)
        {
            var components = current.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.Enabled && !group.IsDestroyed)
                {
                    if (!group.interactable)
                    {
                        return false;
                    }

                    stop |= group.ignoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => NotifyBelow();

    /// <inheritdoc />
    protected override void OnDisable() => NotifyBelow();

    private void NotifyBelow() => NotifyListeners(Transform);

    /// <summary>Tells every listener on the object and below that the groups above may have changed.</summary>
    internal static void NotifyListeners(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICanvasGroupListener listener)
            {
                listener.OnCanvasGroupChanged();
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            NotifyListeners(transform.GetChild(i));
        }
    }
}
