using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// Something drawn on a canvas inside its rectangle; it can be a raycast target, so the pointer finds it.
/// Graphics draw in hierarchy order (parents before children, siblings in order) and are hit in the reverse order.
/// </summary>
public abstract class Graphic : Behaviour, ICanvasGroupListener
{
    private Color color = Color.White;

    /// <summary>Tint of the graphic.</summary>
    public virtual Color Color
    {
        get => color;
        set
        {
            // Whether it draws at all is what the tree's readers ask; a fade or tint in between changes no box.
            if ((value.A > 0f) != (color.A > 0f))
            {
                TouchObjectTree();
            }

            color = value;
        }
    }

    /// <summary>Extra tint set by a control's state (pressed, disabled); multiplies <see cref="Color"/> when drawn.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>A material whose shading (grayscale, sepia and the like) the graphic is drawn with; none draws plain.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The graphic on '{Name}' needs a rect transform.");

    /// <summary>The nearest enabled canvas above, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var current = Transform; current != null; current = current.Parent)
            {
                var canvas = current.SceneObject.GetComponent<Canvas>();
                if (canvas != null && canvas.Enabled)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>True when the screen point (pixels from the bottom left) falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Canvas canvas)
    {
        if (Transform is not RectTransform rect)
        {
            return false;
        }

        var local = rect.InverseTransformPoint(canvas.ScreenToWorldPoint(screenPoint));
        return rect.Rect.Contains(local) && IsRaycastLocationValid(local);
    }

    /// <inheritdoc />
    public virtual void OnCanvasGroupChanged()
    {
    }

    /// <summary>Asks the enclosing layout to be rebuilt (the graphic's wanted size changed).</summary>
    public void SetLayoutDirty()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    internal void DrawWith(UiDrawContext context)
    {
        context.Shading = Material?.GetShading(null) ?? ShadingState.Default;
        OnDraw(context);
    }

    /// <summary>Lets a graphic turn down hits on parts of its rectangle (a point in its own space).</summary>
    protected virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Draws the graphic; the context carries the canvas, the faded alpha and the clip.</summary>
    protected virtual void OnDraw(UiDrawContext context)
    {
    }
}
