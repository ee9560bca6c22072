using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Layout;

/// <summary>
/// Layout happens only when something marked it: the mark climbs to the outermost layout group of an unbroken chain,
/// and that root is rebuilt once before the next raycast or draw (horizontal inputs from the leaves up, horizontal
/// placement from the root down, then the same vertically).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for the layout around this rectangle to be rebuilt before the next raycast or draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UiRuntime.Current?.MarkLayout(LayoutRootOf(rect));

    /// <summary>Rebuilds the layout of this rectangle and below now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => UiRuntime.Current?.RebuildNow(rect);

    /// <summary>Number of layout rebuilds run by the current host so far.</summary>
    public static int RebuildCount => UiRuntime.Current?.LayoutRebuilds ?? 0;

    internal static RectTransform LayoutRootOf(RectTransform rect)
    {
        var root = rect;
        for (var parent = rect.Parent as RectTransform; parent != null; parent = parent.Parent as RectTransform)
        {
            if (!HasEnabled<ILayoutGroup>(parent))
            {
                break;
            }

            root = parent;
        }

        return root;
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var isGroup = HasEnabled<ILayoutGroup>(rect);
        if (!isGroup && !HasEnabled<ILayoutElement>(rect))
        {
            return;
        }

        if (isGroup)
        {
            for (var i = 0; i < rect.ChildCount; i++)
            {
                if (rect.GetChild(i) is RectTransform child)
                {
                    Calculate(child, horizontal);
                }
            }
        }

        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && IsLive(components[i]))
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy || !HasEnabled<ILayoutController>(rect))
        {
            return;
        }

        var components = rect.SceneObject.Components;
        // Self controllers size the rectangle first, so the groups then arrange children within the final size.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && IsLive(components[i]) && (components[i] is ILayoutSelfController) == (pass == 0))
                {
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Control(child, horizontal);
            }
        }
    }

    internal static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || (behaviour.Enabled && component.SceneObject.ActiveInHierarchy));
}
