/*
 * Paints a balance icon from fractions of w and h, so it stretches with the area given. Shapes are
 * painted back to front: post and foot, beam, strings and pans, then the arrow and the pivot disc.
 * The two colours passed in tint the balance, while the arrow is white whatever they are.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>The creature trade's scales, the HUD trade button's icon.</summary>
public static class TradeIconArt
{
    // A balance on a post with a pan hanging from each end and a two-headed arrow over the beam: one thing for another.
    public static void Scales(Painter p, int w, int h, Color main, Color second)
    {
        var post = Shape.RoundedRect(new Rect(w * 0.46f, h * 0.34f, w * 0.08f, h * 0.5f), w * 0.03f);
        PieceSpriteDrawer.Body(p, post, second);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.3f, h * 0.8f, w * 0.4f, h * 0.09f), h * 0.04f), second);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.12f, h * 0.4f, w * 0.76f, h * 0.06f), h * 0.03f), main);
        foreach (var x in new[] { w * 0.2f, w * 0.8f })
        {
            p.Outline(Shape.Polygon([new Vector2(x, h * 0.44f), new Vector2(x - w * 0.12f, h * 0.64f)]), w * 0.02f, second);
            p.Outline(Shape.Polygon([new Vector2(x, h * 0.44f), new Vector2(x + w * 0.12f, h * 0.64f)]), w * 0.02f, second);
            // The rim is 0.3w wide, so at w = 100 the left pan spans 5 to 35 and the strings,
            // ending at 8 and 32, land inside it.
            PieceSpriteDrawer.Body(p, Shape.Polygon([new Vector2(x - w * 0.15f, h * 0.64f), new Vector2(x + w * 0.15f, h * 0.64f), new Vector2(x + w * 0.08f, h * 0.72f), new Vector2(x - w * 0.08f, h * 0.72f)]), main);
        }

        var arrow = Color.White;
        // The shaft runs 0.02w past the base of each head, so no gap shows at the joins.
        p.Outline(Shape.Polygon([new Vector2(w * 0.3f, h * 0.2f), new Vector2(w * 0.7f, h * 0.2f)]), h * 0.05f, arrow);
        p.FillPolygon([new Vector2(w * 0.22f, h * 0.2f), new Vector2(w * 0.32f, h * 0.12f), new Vector2(w * 0.32f, h * 0.28f)], arrow);
        p.FillPolygon([new Vector2(w * 0.78f, h * 0.2f), new Vector2(w * 0.68f, h * 0.12f), new Vector2(w * 0.68f, h * 0.28f)], arrow);
        p.FillCircle(new Vector2(w * 0.5f, h * 0.36f), w * 0.06f, main);
    }
}
