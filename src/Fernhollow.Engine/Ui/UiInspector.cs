using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// Reads the interface as the player sees it, for tools and tests: which canvases draw, whether an object shows,
/// where a rectangle lies on the screen and what the pointer would hit at a point. Nothing here changes the interface.
/// </summary>
public static class UiInspector
{
    /// <summary>The canvases that draw on their own, bottom first, as of now (layouts brought up to date).</summary>
    public static IReadOnlyList<Canvas> DrawingCanvases()
    {
        var runtime = UiRuntime.Current;
        if (runtime == null)
        {
            return Array.Empty<Canvas>();
        }

        runtime.Refresh();
        var shown = new List<Canvas>(runtime.DrawOrder.Count);
        foreach (var canvas in runtime.DrawOrder)
        {
            if (canvas.DrawCamera is not { Enabled: false })
            {
                shown.Add(canvas);
            }
        }

        return shown;
    }

    /// <summary>True when the canvas is a world-space canvas, placed among the board's and the world's objects.</summary>
    public static bool IsInWorld(Canvas canvas) => canvas.IsWorldSpace;

    /// <summary>
    /// True when the object is active, a canvas that draws holds it with no disabled canvas between, and no canvas group
    /// above it has faded it out completely.
    /// </summary>
    public static bool IsShown(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed)
        {
            return false;
        }

        var alpha = 1f;
        var groupsDone = false;
        Canvas? root = null;
        for (var current = sceneObject.Transform; current != null; current = current.Parent)
        {
            // Indexed: the fit of a popup asks this for every graphic every frame, and an interface's enumerator allocates.
            var components = current.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Canvas { IsDestroyed: false } canvas:
                        if (!canvas.Enabled)
                        {
                            return false;
                        }

                        root = canvas;
                        break;
                    case CanvasGroup { IsDestroyed: false, Enabled: true } group when !groupsDone:
                        alpha *= group.Alpha;
                        groupsDone = group.IgnoreParentGroups;
                        break;
                }
            }
        }

        return alpha > 0f && root != null && root.DrawCamera is not { Enabled: false };
    }

    /// <summary>
    /// The rectangle's bounds on the screen in pixels from the bottom left, through its canvas (and the camera that
    /// shows a world-space canvas); null when no canvas holds it.
    /// </summary>
    public static Rect? ScreenRect(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.Bounding(
            canvas.WorldToScreenPoint(new Vector2(corners[0].X, corners[0].Y)),
            canvas.WorldToScreenPoint(new Vector2(corners[1].X, corners[1].Y)),
            canvas.WorldToScreenPoint(new Vector2(corners[2].X, corners[2].Y)),
            canvas.WorldToScreenPoint(new Vector2(corners[3].X, corners[3].Y)));
    }

    /// <summary>The topmost object the pointer would hit at the screen point (pixels from the bottom left), or null.</summary>
    public static SceneObject? TopmostAt(Vector2 screenPoint)
    {
        if (EventSystem.Current is not { } events)
        {
            return null;
        }

        var hits = new List<RaycastResult>();
        events.RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }
}
