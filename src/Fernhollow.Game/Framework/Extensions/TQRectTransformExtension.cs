using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Framework.Extensions;

/// <summary>Placing interface over the world.</summary>
public static class TQRectTransformExtension
{
    /// <summary>
    /// A world position as a point of the canvas rectangle (its pivot as origin): the camera's viewport point scaled to
    /// the rectangle's size; (0, 0) without a camera.
    /// </summary>
    public static Vector2 WorldToCanvasPosition(this RectTransform canvas, Camera? camera, Vector3 position)
    {
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var viewport = camera.WorldToViewportPoint(position);
        var size = canvas.Rect.Size;
        var pivot = canvas.Pivot;
        return new Vector2(viewport.X * size.X - size.X * pivot.X, viewport.Y * size.Y - size.Y * pivot.Y);
    }
}
