using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>Clips everything below it to its rectangle, in drawing and in raycasts.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Extra room kept inside the edges (left, right, top, bottom).</summary>
    public RectOffset Padding { get; set; } = new();

    /// <summary>The clip rectangle in canvas world space (axis-aligned bounds of the padded rectangle).</summary>
    internal Rect WorldClip()
    {
        if (Transform is not RectTransform rect)
        {
            return default;
        }

        var r = rect.Rect;
        var min = new System.Numerics.Vector2(r.X + Padding.Left, r.Y + Padding.Bottom);
        var max = new System.Numerics.Vector2(r.XMax - Padding.Right, r.YMax - Padding.Top);
        var a = rect.TransformPoint(min);
        var b = rect.TransformPoint(max);
        var c = rect.TransformPoint(new System.Numerics.Vector2(min.X, max.Y));
        var d = rect.TransformPoint(new System.Numerics.Vector2(max.X, min.Y));
        var low = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Min(c, d));
        var high = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(a, b), System.Numerics.Vector2.Max(c, d));
        return Rect.MinMax(low.X, low.Y, high.X, high.Y);
    }
}
