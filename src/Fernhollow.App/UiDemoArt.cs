/*
 * Paints a handful of simple shapes in code and builds them into one sprite atlas, so the demo
 * needs no picture files; the atlas's own presence tells a repeated call that the work is done.
 */
using System.Numerics;

using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.App;

/// <summary>The sprites the interface demo templates name, painted once and registered as the atlas "ui-demo".</summary>
public static class UiDemoArt
{
    /// <summary>Paints and registers the atlas unless it is there already.</summary>
    public static void Register()
    {
        if (SpriteAtlas.Find("ui-demo") != null)
        {
            return;
        }

        var white = Color.White;
        // Each border clears the rounded corner: the panel's inset of 1 and radius of 20 make 21,
        // within 22; the button's 1 and 12 make 13, within 14.
        new PaintedSprites("ui-demo")
            .Add("ui-demo-panel", 64, 64, p => p.FillRoundedRect(new Rect(1, 1, 62, 62), 20f, white), border: new Vector4(22, 22, 22, 22))
            .Add("ui-demo-button", 48, 48, p => p.FillRoundedRect(new Rect(1, 1, 46, 46), 12f, white), border: new Vector4(14, 14, 14, 14))
            .Add("ui-demo-check-box", 32, 32, p => p.FillRoundedRect(new Rect(2, 2, 28, 28), 7f, Color.FromBytes(70, 90, 96)))
            .Add("ui-demo-check", 32, 32, p => p.FillCircle(new Vector2(16, 16), 11f, white))
            .Add("ui-demo-icon", 96, 96, p =>
            {
                // The gradient's centre is 8 up each axis from the circle's, so the light falls
                // off-centre; the star is painted afterwards to lie on top.
                p.FillCircle(new Vector2(48, 48), 46f, Brush.RadialGradient(Color.FromBytes(140, 210, 120), Color.FromBytes(60, 120, 70), new Vector2(40, 40), 50f));
                p.FillStar(new Vector2(48, 50), 34f, 15f, 5, Color.FromBytes(255, 222, 110));
            })
            .Build();
    }
}
