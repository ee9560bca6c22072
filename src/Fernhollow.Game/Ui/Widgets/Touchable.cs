using System.Numerics;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// An invisible touch target over its whole rectangle. It draws nothing and answers hits while its own object is
/// active; <see cref="IsAllowInteraction"/> says whether the canvas groups above let it be used.
/// </summary>
public sealed class Touchable : Graphic
{
    private bool groupsAllowInteraction = true;

    /// <summary>Read afresh each time, so a group changed or a parent swapped since the last event counts at once.</summary>
    public bool IsAllowInteraction
    {
        get
        {
            Refresh();
            return groupsAllowInteraction;
        }
    }

    public override void OnCanvasGroupChanged() => Refresh();

    protected override bool IsRaycastLocationValid(Vector2 localPoint) => SceneObject.ActiveSelf;

    // Walks up level by level; a level's groups must all be interactable, and the walk ends at the first level that
    // refuses or that ignores the groups above it.
    private void Refresh()
    {
        var allowed = true;
        for (var current = Transform; current != null; current = current.Parent)
        {
            var stop = false;
            foreach (var component in current.SceneObject.Components)
            {
                if (component is CanvasGroup { IsDestroyed: false } group && group.Enabled)
                {
                    if (!group.Interactable)
                    {
                        allowed = false;
                        stop = true;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        stop = true;
                    }
                }
            }

            if (stop)
            {
                break;
            }
        }

        groupsAllowInteraction = allowed;
    }
}
