/*
 * Resizes a sliced sprite and shifts it by half the missing width, so a centred sprite keeps its
 * left edge in place.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>A sliced sprite bar that grows from its left end.</summary>
public class BoardProgressBarView : Behaviour
{
    public SpriteRenderer? BarView { get; set; }

    public float BarWidth { get; set; } = 1f;

    public void SetProgress(float progress)
    {
        var bar = BarView;
        if (bar == null)
        {
            return;
        }

        bar.Size = new Vector2(Lerp(0f, BarWidth, progress), bar.Size.Y);
        // With BarWidth 1 and progress 0.25 the width is 0.25 and x is -0.375, so the left edge
        // stays at -0.375 - 0.125 = -0.5.
        var x = -Lerp(BarWidth / 2f, 0f, progress);
        var position = bar.Transform.LocalPosition;
        bar.Transform.LocalPosition = new Vector3(float.IsNaN(x) ? 0f : x, position.Y, position.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
