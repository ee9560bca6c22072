using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Ui;

/// <summary>What a graphic draws through: the back end, its canvas, the alpha of the groups above it and the clip of the masks above it.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(IDrawBackend backend)
    {
        Backend = backend;
    }

    /// <summary>The drawing back end.</summary>
    public IDrawBackend Backend { get; }

    /// <summary>The canvas being drawn.</summary>
    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>True when a mask clips the graphic.</summary>
    public bool HasClip { get; internal set; }

    /// <summary>The clip rectangle in screen pixels (y down), when <see cref="HasClip"/>.</summary>
    public UiRect ScreenClip { get; internal set; }

    /// <summary>Converts a canvas world point to screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 world) => Canvas.WorldToScreenPoint(world);

    /// <summary>The screen-space bounds (y down) of a rectangle given in the space of a rect transform.</summary>
    public UiRect ScreenBounds(RectTransform space, UiRect local)
    {
        var a = ToScreen(space.TransformPoint(local.Min));
        var b = ToScreen(space.TransformPoint(local.Max));
        var c = ToScreen(space.TransformPoint(new Vector2(local.X, local.YMax)));
        var d = ToScreen(space.TransformPoint(new Vector2(local.XMax, local.Y)));
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Fills a rectangle given in the space of a rect transform, faded and clipped.</summary>
    public void FillRect(RectTransform space, UiRect local, Color color)
    {
        var bounds = ScreenBounds(space, local);
        if (HasClip)
        {
            bounds = bounds.Intersect(ScreenClip);
        }

        var faded = color.WithAlpha(color.A * Alpha);
        if (bounds.Width <= 0f || bounds.Height <= 0f || faded.A <= 0f)
        {
            return;
        }

        Backend.DrawRectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height, faded);
    }
}
