/*
 * Paints one row of the interface sprite table onto a painter. Paint works out the colours, centre
 * and radius from the row, picks the drawing by its Shape, and lays the Glyph on top at the end.
 * Simple shapes are drawn inside the switch, larger ones in their own methods, and many take their
 * shared look from PieceSpriteDrawer. Layers cover one another in call order, so moving a call
 * changes the picture. Placeholder stands apart from the table and needs only a size. Nothing is
 * remembered between calls.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>Paints the interface sprites of the table: logos, currency icons, buttons, panels, bars and small symbols.</summary>
public static class InterfaceSpriteDrawer
{
    public const string PlaceholderName = "placeholder";

    /// <summary>The shapes the table may name.</summary>
    public static readonly IReadOnlySet<string> Shapes = new HashSet<string>(StringComparer.Ordinal)
    {
        "scales",
        "logo", "coin", "coinstack", "gem", "bolt", "star", "drop", "worker", "clock", "button", "panel", "bar", "round", "flag", "check", "arrow", "play", "leaf",
        "flag3", "pause", "island", "airship", "note", "paw", "ring", "rays", "pointer", "softtile", "finger", "gift", "spinner", "blossom", "gear",
    };

    /// <summary>
    /// Coordinates have y growing downwards, and nearly everything is a fraction of the width, the
    /// height or r, so a shape follows the row's size. Fixed pixel insets, as in the button, panel
    /// and bar, do not scale. A new shape needs a case here and its name in Shapes; "round" is the
    /// one listed name that has no case, as the default branch draws it.
    /// </summary>
    public static void Paint(Painter p, InterfaceSpriteDef def)
    {
        // A colour that cannot be read becomes white instead of being dropped, so the ones after
        // it keep their places as second and third.
        var colors = def.Colors.Select(text => Color.FromHex(text) ?? Color.White).ToList();
        var main = colors.Count > 0 ? colors[0] : Color.FromBytes(120, 200, 90);
        // A row with one colour gets its second from the first, 0.4 darker; a row with none starts
        // from the green above and derives both.
        var second = colors.Count > 1 ? colors[1] : ArtPalette.Darker(main, 0.4f);
        var w = def.Width;
        var h = def.Height;
        var c = new Vector2(w * 0.5f, h * 0.5f);
        // The radius is 40% of the shorter side: 38.4 for a 96 pixel sprite, which leaves 9.6
        // pixels around a plain disc for outlines and for parts that reach past r.
        var r = MathF.Min(w, h) * 0.4f;
        switch (def.Shape)
        {
            case "logo": Logo(p, def, main, second); break;
            case "coin": PieceSpriteDrawer.Coin(p, c, r); break;
            case "coinstack":
                // A heap of three coins, back ones first, for offers that sell coins at once.
                PieceSpriteDrawer.Coin(p, c + new Vector2(-r * 0.4f, r * 0.3f), r * 0.6f);
                PieceSpriteDrawer.Coin(p, c + new Vector2(r * 0.4f, r * 0.3f), r * 0.6f);
                PieceSpriteDrawer.Coin(p, c + new Vector2(0, -r * 0.3f), r * 0.6f);
                break;
            case "gem": PieceSpriteDrawer.Gem(p, c, r, main); break;
            case "drop": PieceSpriteDrawer.Drop(p, c, r * 0.9f, main); break;
            case "bolt": PieceSpriteDrawer.Bolt(p, c, r, main); break;
            case "star":
                PieceSpriteDrawer.Body(p, Shape.Star(c, r, r * 0.5f, 5), main);
                PieceSpriteDrawer.Gloss(p, c + new Vector2(-r * 0.2f, -r * 0.3f), r * 0.2f);
                break;
            case "worker":
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(0, r * 0.15f), r * 0.7f), Color.FromBytes(250, 214, 170));
                // The band spans -0.75r to -0.2r and the head starts at -0.55r, so it has to be
                // painted after the head to cover its top.
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.8f, c.Y - r * 0.75f, r * 1.6f, r * 0.55f), r * 0.25f), main);
                p.FillCircle(c + new Vector2(-r * 0.25f, r * 0.15f), r * 0.09f, ArtPalette.Outline);
                p.FillCircle(c + new Vector2(r * 0.25f, r * 0.15f), r * 0.09f, ArtPalette.Outline);
                break;
            case "play":
                PieceSpriteDrawer.Body(p, Shape.Circle(c, r), main);
                PieceSpriteDrawer.Body(p, Shape.Polygon([c + new Vector2(-r * 0.3f, -r * 0.45f), c + new Vector2(r * 0.5f, 0f), c + new Vector2(-r * 0.3f, r * 0.45f)]), Color.White);
                break;
            case "leaf":
                Leaf(p, w, h, main, second);
                break;
            case "blossom":
                // A five-petalled blossom with a golden heart: the spring season.
                for (var i = 0; i < 5; i++)
                {
                    // Steps of 72 degrees, starting a quarter turn back so the first petal points
                    // straight up. Petal centres at 0.52r with radius 0.46r reach 0.98r and
                    // overlap their neighbours.
                    var angle = (MathF.Tau * i / 5f) - (MathF.PI / 2f);
                    PieceSpriteDrawer.Body(p, Shape.Circle(c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * 0.52f), r * 0.46f), main);
                }

                PieceSpriteDrawer.Body(p, Shape.Circle(c, r * 0.3f), second);
                PieceSpriteDrawer.Gloss(p, c + new Vector2(-r * 0.35f, -r * 0.5f), r * 0.16f);
                break;
            case "paw":
                // A paw print on a disc: the zoo's creatures, all of them.
                PieceSpriteDrawer.Body(p, Shape.Circle(c, r), main);
                p.FillCircle(c + new Vector2(0f, r * 0.2f), r * 0.36f, Color.White);
                // Toe positions are multiples of r. The outer ones sit about 0.55r from the centre
                // and end near 0.71r, well inside the disc.
                foreach (var toe in new[] { new Vector2(-0.5f, -0.22f), new Vector2(-0.18f, -0.5f), new Vector2(0.18f, -0.5f), new Vector2(0.5f, -0.22f) })
                {
                    p.FillCircle(c + (toe * r), r * 0.16f, Color.White);
                }

                break;
            case "clock":
                PieceSpriteDrawer.Body(p, Shape.Circle(c, r), Color.White);
                p.Outline(Shape.Circle(c, r * 0.82f), 3, main);
                // Both hands are two-point strokes from the centre: the longer one up to twelve
                // and the shorter one right to three.
                p.Outline(Shape.Polygon([c, c + new Vector2(0, -r * 0.6f)]), 5, ArtPalette.Outline);
                p.Outline(Shape.Polygon([c, c + new Vector2(r * 0.45f, 0)]), 5, ArtPalette.Outline);
                break;
            case "button":
                Button(p, w, h, main, second);
                break;
            case "softtile":
                // A lit tutorial cell: a soft rounded tile with a light rim, opaque so the veil leaves it bright.
                var tile = Shape.RoundedRect(new Rect(2, 2, w - 4, h - 4), w * 0.18f);
                p.Fill(tile, Brush.Linear(ArtPalette.Lighter(main, 0.1f), main, new Vector2(0, 0), new Vector2(0, h)));
                p.Outline(Shape.RoundedRect(new Rect(6, 6, w - 12, h - 12), w * 0.14f), 4, second);
                break;
            case "finger":
                Finger(p, w, h, main, second);
                break;
            case "panel":
                // The corner radius follows the nine-slice border so that the curve stays in the
                // unstretched corner: with a Border of 40 the radius is 32 and the curve ends at
                // pixel 36. A Border of 0 gives square corners. The height stops six pixels short
                // of the bottom to leave room for the shadow.
                var panel = Shape.RoundedRect(new Rect(4, 4, w - 8, h - 10), def.Border * 0.8f);
                p.DropShadow(panel, new Vector2(0, 4), 6, ArtPalette.Shadow);
                p.Fill(panel, Brush.Linear(ArtPalette.Lighter(main, 0.2f), main, new Vector2(0, 0), new Vector2(0, h)));
                p.Outline(panel, 4, second);
                // The inner rim starts at 10 with a smaller radius; for a Border of 40 its curve
                // ends at pixel 34, also within the corner slice.
                p.Outline(Shape.RoundedRect(new Rect(10, 10, w - 20, h - 22), def.Border * 0.6f), 2, ArtPalette.Lighter(main, 0.5f));
                break;
            case "bar":
                // Half the bar's height as radius makes both ends full half circles.
                var bar = Shape.RoundedRect(new Rect(2, 2, w - 4, h - 4), (h - 4) * 0.5f);
                p.Fill(bar, Brush.Linear(ArtPalette.Lighter(main, 0.3f), ArtPalette.Darker(main, 0.15f), new Vector2(0, 0), new Vector2(0, h)));
                p.Outline(bar, 3, second);
                p.FillRoundedRect(new Rect(8, 5, w - 16, (h - 4) * 0.3f), (h - 4) * 0.15f, Color.White.WithAlpha(0.35f));
                break;
            case "flag":
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.1f, h * 0.2f, w * 0.8f, h * 0.6f), 8), main);
                p.FillRoundedRect(new Rect(w * 0.1f, h * 0.4f, w * 0.8f, h * 0.2f), 0, second);
                break;
            case "check":
                // Two strokes, each a two-point polygon, so the tick stays open.
                var low = new Vector2(w * 0.42f, h * 0.74f);
                // The wide pass in the second colour goes first and the narrow one over it, which
                // leaves a rim. On 96 pixels the strokes are 19.2 and 11.52 wide, so 3.84 shows on
                // each side. Both strokes of a pass are drawn before the next pass, so no rim
                // crosses the joint at the low point.
                foreach (var (width, color) in new[] { (MathF.Min(w, h) * 0.2f, second), (MathF.Min(w, h) * 0.12f, main) })
                {
                    p.Outline(Shape.Polygon([new Vector2(w * 0.2f, h * 0.52f), low]), width, color);
                    p.Outline(Shape.Polygon([low, new Vector2(w * 0.82f, h * 0.26f)]), width, color);
                }

                break;
            case "arrow":
                // The wide edge is on top and the single point at the bottom, so this arrow points
                // down.
                var arrow = Shape.Polygon([new Vector2(w * 0.18f, h * 0.32f), new Vector2(w * 0.82f, h * 0.32f), new Vector2(w * 0.5f, h * 0.74f)]);
                PieceSpriteDrawer.Body(p, arrow, main);
                break;
            case "pointer":
                // A shaft and head pointing right, from what is used to what it is used on.
                var pointer = Shape.Polygon([
                    new Vector2(w * 0.06f, h * 0.36f), new Vector2(w * 0.6f, h * 0.36f), new Vector2(w * 0.6f, h * 0.1f),
                    new Vector2(w * 0.94f, h * 0.5f), new Vector2(w * 0.6f, h * 0.9f), new Vector2(w * 0.6f, h * 0.64f),
                    new Vector2(w * 0.06f, h * 0.64f)]);
                PieceSpriteDrawer.Body(p, pointer, main);
                break;
            case "flag3":
                // Three upright bands, left to right, in the table's three colours.
                var third = colors.Count > 2 ? colors[2] : Color.White;
                // The body is filled with the second colour and only the outer bands are laid over
                // it. The middle band is what remains uncovered, from 0.38 to 0.62 of the width.
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.1f, h * 0.2f, w * 0.8f, h * 0.6f), 8), second);
                p.FillRoundedRect(new Rect(w * 0.13f, h * 0.23f, w * 0.25f, h * 0.54f), 5, main);
                p.FillRoundedRect(new Rect(w * 0.62f, h * 0.23f, w * 0.25f, h * 0.54f), 5, third);
                break;
            case "pause":
                PieceSpriteDrawer.Body(p, Shape.Circle(c, r), main);
                p.FillRoundedRect(new Rect(c.X - r * 0.42f, c.Y - r * 0.45f, r * 0.28f, r * 0.9f), r * 0.08f, Color.White);
                p.FillRoundedRect(new Rect(c.X + r * 0.14f, c.Y - r * 0.45f, r * 0.28f, r * 0.9f), r * 0.08f, Color.White);
                break;
            case "note":
                // A disc with a white note on it: one head for sound, two joined for music.
                PieceSpriteDrawer.Body(p, Shape.Circle(c, r), main);
                // For this shape the Glyph is a switch and not text: "2" gives two notes and
                // anything else, empty included, gives one. That is why the glyph step at the end
                // leaves notes out.
                var twin = def.Glyph == "2";
                var head = c + new Vector2(twin ? -r * 0.35f : -r * 0.1f, r * 0.35f);
                p.FillCircle(head, r * 0.2f, Color.White);
                p.FillRoundedRect(new Rect(head.X + r * 0.12f, c.Y - r * 0.5f, r * 0.1f, r * 0.85f), 2, Color.White);
                if (twin)
                {
                    var second2 = head + new Vector2(r * 0.6f, -r * 0.1f);
                    p.FillCircle(second2, r * 0.2f, Color.White);
                    p.FillRoundedRect(new Rect(second2.X + r * 0.12f, c.Y - r * 0.6f, r * 0.1f, r * 0.85f), 2, Color.White);
                    // The beam runs from the left edge of the first stem to the right edge of the
                    // second: the second stem starts 0.72r from the head's centre and is 0.1r
                    // wide, and the beam covers 0.12r to 0.82r.
                    p.FillRoundedRect(new Rect(head.X + r * 0.12f, c.Y - r * 0.6f, r * 0.7f, r * 0.16f), 2, Color.White);
                }
                else
                {
                    p.FillRoundedRect(new Rect(head.X + r * 0.12f, c.Y - r * 0.5f, r * 0.35f, r * 0.14f), 2, Color.White);
                }

                break;
            case "island":
                Island(p, w, h, main, second);
                break;
            case "scales":
                TradeIconArt.Scales(p, w, h, main, second);
                break;
            case "airship":
                Airship(p, c, r, main, second);
                break;
            case "gear":
                Gear(p, c, r, main, second);
                break;
            case "ring":
                // A frame round a bubble: a thick rim in the main colour over a darker edge, open in the middle.
                p.Outline(Shape.Circle(c, r * 1.1f), r * 0.24f, second);
                p.Outline(Shape.Circle(c, r * 1.1f), r * 0.14f, main);
                p.Outline(Shape.Circle(c + new Vector2(0f, -r * 0.04f), r * 1.12f), r * 0.04f, Color.White.WithAlpha(0.45f));
                break;
            case "rays":
                // A soft burst of light behind a window's prize.
                for (var i = 0; i < 12; i++)
                {
                    var a = i * MathF.PI / 6f;
                    var tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.2f);
                    // This is the ray's direction turned a quarter, so each wedge starts as a
                    // point at the centre and is 0.32r wide at its tip. Twelve wedges at 30 degree
                    // steps alternate between the two colours.
                    var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * r * 0.16f;
                    p.FillPolygon([c, tip + side, tip - side], (i % 2 == 0 ? main : second).WithAlpha(0.55f));
                }

                // The glow goes on last to soften the point where the wedges meet. Its outer stop
                // is the main colour at zero alpha, so it fades out without a visible edge.
                p.Fill(Shape.Circle(c, r * 0.45f), Brush.RadialGradient(Color.White.WithAlpha(0.8f), main.WithAlpha(0f), c, r * 0.45f));
                break;
            case "gift":
                // A wrapped present: the box in the main colour, a ribbon cross and a bow in the second.
                var lid = new Rect(c.X - r * 0.95f, c.Y - r * 0.45f, r * 1.9f, r * 0.4f);
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.8f, c.Y - r * 0.1f, r * 1.6f, r * 1.0f), r * 0.12f), main);
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(lid, r * 0.1f), ArtPalette.Lighter(main, 0.12f));
                p.FillRoundedRect(new Rect(c.X - r * 0.14f, c.Y - r * 0.45f, r * 0.28f, r * 1.35f), 0, second);
                p.FillRoundedRect(new Rect(c.X - r * 0.95f, c.Y - r * 0.3f, r * 1.9f, r * 0.12f), 0, second);
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(-r * 0.3f, -r * 0.62f), r * 0.24f), second, 2f);
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(r * 0.3f, -r * 0.62f), r * 0.24f), second, 2f);
                p.FillCircle(c + new Vector2(0f, -r * 0.5f), r * 0.14f, ArtPalette.Darker(second, 0.15f));
                break;
            case "spinner":
                // Eight dots round a circle, fading one after another, so a turn reads as waiting.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var at = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f);
                    // Size, colour and alpha all grow with i: the first dot has radius 0.12r, the
                    // second colour and alpha 0.3, and the last has 0.204r, the main colour and
                    // full alpha. Dividing by 7 makes the blend reach exactly 1 on the eighth dot.
                    p.FillCircle(at, r * (0.12f + (i * 0.012f)), Color.Lerp(second, main, i / 7f).WithAlpha(0.3f + (i * 0.1f)));
                }

                break;
            // This also catches a Shape that has no case of its own, so such a row is drawn as a
            // disc and raises no error.
            default: // round: a coloured disc with a glyph
                PieceSpriteDrawer.Body(p, Shape.Circle(c, r), main);
                PieceSpriteDrawer.Gloss(p, c + new Vector2(-r * 0.35f, -r * 0.4f), r * 0.25f);
                break;
        }

        // The logo is left out because it writes its own text, fitted to the banner. Here the size
        // depends on the picture and not on the length of the glyph: 48 for a 96 pixel sprite, or
        // 36.48 on a button.
        if (def.Glyph.Length > 0 && def.Shape != "logo" && def.Shape != "note")
        {
            var size = MathF.Min(w, h) * (def.Shape == "button" ? 0.38f : 0.5f);
            var width = Painter.MeasureText(def.Glyph, size);
            var top = new Vector2((w - width) * 0.5f, h * 0.5f - size * 0.62f);
            // The dark copy sits two pixels lower and must come first to read as a shadow under
            // the white text.
            p.DrawText(def.Glyph, top + new Vector2(0, 2), size, ArtPalette.Darker(second, 0.3f).WithAlpha(0.7f));
            p.DrawText(def.Glyph, top, size, Color.White);
        }
    }

    // A pointing hand, the index finger up with its tip at the top middle, over a cuff in the second colour. Every part
    // is outlined first and filled after, so the hand reads as one shape without seams.
    private static void Finger(Painter p, int w, int h, Color skin, Color cuff)
    {
        // In order: index finger, palm, two curled fingers, thumb. The position matters because
        // the shadow below is cast from parts[1], the palm, alone.
        var parts = new[]
        {
            Shape.RoundedRect(new Rect(w * 0.38f, h * 0.03f, w * 0.22f, h * 0.56f), w * 0.11f),
            Shape.RoundedRect(new Rect(w * 0.26f, h * 0.42f, w * 0.62f, h * 0.36f), w * 0.17f),
            Shape.RoundedRect(new Rect(w * 0.58f, h * 0.4f, w * 0.18f, h * 0.2f), w * 0.09f),
            Shape.RoundedRect(new Rect(w * 0.72f, h * 0.44f, w * 0.17f, h * 0.19f), w * 0.085f),
            Shape.Polygon([new Vector2(w * 0.3f, h * 0.5f), new Vector2(w * 0.1f, h * 0.4f), new Vector2(w * 0.06f, h * 0.47f), new Vector2(w * 0.26f, h * 0.66f)]),
        };
        var outline = ArtPalette.Darker(skin, 0.55f);
        var band = Shape.RoundedRect(new Rect(w * 0.3f, h * 0.76f, w * 0.54f, h * 0.2f), w * 0.06f);
        p.DropShadow(parts[1], new Vector2(0, 5), 8, ArtPalette.Shadow);
        foreach (var part in parts)
        {
            p.Outline(part, w * 0.07f, outline);
        }

        p.Outline(band, w * 0.07f, ArtPalette.Darker(cuff, 0.5f));
        foreach (var part in parts)
        {
            // Each part uses the same gradient line across the whole picture, not one of its own,
            // so the shades agree where parts overlap.
            p.Fill(part, Brush.Linear(ArtPalette.Lighter(skin, 0.25f), ArtPalette.Darker(skin, 0.08f), new Vector2(0, 0), new Vector2(w, h)));
        }

        // The cuff begins at 0.76 of the height and the palm ends at 0.78, so filling it after the
        // hand hides the lower edge of the palm.
        p.Fill(band, Brush.Linear(ArtPalette.Lighter(cuff, 0.3f), ArtPalette.Darker(cuff, 0.15f), new Vector2(0, h * 0.76f), new Vector2(0, h)));
        // The nail and the creases of the curled fingers.
        p.FillRoundedRect(new Rect(w * 0.43f, h * 0.06f, w * 0.12f, h * 0.09f), w * 0.05f, Color.White.WithAlpha(0.55f));
        p.Outline(Shape.Polygon([new Vector2(w * 0.62f, h * 0.58f), new Vector2(w * 0.7f, h * 0.6f)]), w * 0.02f, outline.WithAlpha(0.6f));
        p.Outline(Shape.Polygon([new Vector2(w * 0.75f, h * 0.61f), new Vector2(w * 0.84f, h * 0.62f)]), w * 0.02f, outline.WithAlpha(0.6f));
    }

    // A sandy islet in the sea with a grassy top in the island's colour and a small tree.
    private static void Island(Painter p, int w, int h, Color top, Color sand)
    {
        // The sea has a fixed colour, since the two passed in are taken by the grass and the sand.
        // Layers go from back to front: sea, sand, grass, trunk, crown.
        var water = Color.FromBytes(90, 180, 230);
        p.Fill(Shape.RoundedRect(new Rect(w * 0.04f, h * 0.52f, w * 0.92f, h * 0.36f), h * 0.18f), water.WithAlpha(0.7f));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.12f, h * 0.42f, w * 0.76f, h * 0.32f), h * 0.16f), sand);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.2f, h * 0.34f, w * 0.6f, h * 0.26f), h * 0.13f), top);
        // The trunk reaches down to 0.38 of the height, past the upper edge of the grass at 0.34,
        // so the tree stands in the grass. The crown is centred on the trunk's upper end.
        p.FillRoundedRect(new Rect(w * 0.6f, h * 0.16f, w * 0.04f, h * 0.22f), 2, Color.FromBytes(120, 80, 40));
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(w * 0.62f, h * 0.16f), h * 0.1f), ArtPalette.Darker(top, 0.2f));
        PieceSpriteDrawer.Gloss(p, new Vector2(w * 0.35f, h * 0.4f), h * 0.05f);
    }

    // A round balloon over a little gondola, for pieces on their way between islands.
    private static void Airship(Painter p, Vector2 c, float r, Color envelope, Color gondola)
    {
        // The ropes are drawn first and longer than needed. The balloon covers them down to 0.35r
        // and the gondola from 0.62r, so only the stretch between shows.
        p.Outline(Shape.Polygon([c + new Vector2(-r * 0.45f, r * 0.2f), c + new Vector2(-r * 0.3f, r * 0.7f)]), 3, ArtPalette.Outline);
        p.Outline(Shape.Polygon([c + new Vector2(r * 0.45f, r * 0.2f), c + new Vector2(r * 0.3f, r * 0.7f)]), 3, ArtPalette.Outline);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.95f, c.Y - r * 0.8f, r * 1.9f, r * 1.15f), r * 0.55f), envelope);
        p.FillRoundedRect(new Rect(c.X - r * 0.95f, c.Y - r * 0.3f, r * 1.9f, r * 0.16f), 0, Color.White.WithAlpha(0.45f));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.4f, c.Y + r * 0.62f, r * 0.8f, r * 0.3f), r * 0.1f), gondola);
        PieceSpriteDrawer.Gloss(p, c + new Vector2(-r * 0.4f, -r * 0.5f), r * 0.18f);
    }

    // A cog wheel: eight square teeth round a disc, the axle hole in the second colour, so the options button reads at once.
    private static void Gear(Painter p, Vector2 c, float r, Color body, Color hole)
    {
        const int Teeth = 8;
        var points = new List<Vector2>(Teeth * 4);
        for (var i = 0; i < Teeth; i++)
        {
            var a = i * MathF.Tau / Teeth;
            // Four points per tooth as angle in radians and share of r: up from the rim, across
            // the tip and down again. Teeth are 0.785 apart and each takes 0.6, which leaves a gap
            // of about 0.185. Offsets must rise and stay below 0.39 on either side, or the outline
            // would cross itself at the next tooth.
            foreach (var (offset, radius) in new[] { (-0.3f, 0.78f), (-0.19f, 1.08f), (0.19f, 1.08f), (0.3f, 0.78f) })
            {
                var angle = a + offset;
                points.Add(c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * radius));
            }
        }

        PieceSpriteDrawer.Body(p, Shape.Polygon(points), body);
        PieceSpriteDrawer.Gloss(p, c + new Vector2(-r * 0.3f, -r * 0.38f), r * 0.2f);
        // The axle hole is a disc painted over the wheel, not an opening, so the background does
        // not show through.
        PieceSpriteDrawer.Body(p, Shape.Circle(c, r * 0.32f), hole);
    }

    /// <summary>What a name nothing answers shows: a striped tile with a question mark, plainly not art.</summary>
    public static void Placeholder(Painter p, int size)
    {
        var rect = new Rect(4, 4, size - 8, size - 8);
        p.FillRoundedRect(rect, 12, Color.FromBytes(255, 90, 200));
        // Each stripe climbs from the bottom edge to the top over one full size. Starting at -size
        // makes the first stripes enter from the left, so the upper left half is striped too; at
        // size 96 the loop draws ten, from -96 to 84.
        for (var i = -size; i < size; i += 20)
        {
            p.Outline(Shape.Polygon([new Vector2(i, size), new Vector2(i + size, 0)]), 6, Color.FromBytes(255, 255, 255, 70));
        }

        // Drawn after the stripes so that they do not cut across the rim.
        p.Outline(Shape.RoundedRect(rect, 12), 4, Color.FromBytes(120, 20, 90));
        var text = "?";
        var textSize = size * 0.6f;
        p.DrawText(text, new Vector2((size - Painter.MeasureText(text, textSize)) * 0.5f, size * 0.5f - textSize * 0.62f), textSize, Color.White);
    }

    private static void Button(Painter p, int w, int h, Color main, Color second)
    {
        // This shape serves the shadow and the final outline; the visible fill comes from the two
        // pieces below it.
        var outer = Shape.RoundedRect(new Rect(3, 3, w - 6, h - 9), (h - 9) * 0.35f);
        p.DropShadow(outer, new Vector2(0, 4), 4, ArtPalette.Shadow);
        p.Fill(Shape.RoundedRect(new Rect(3, 8, w - 6, h - 11), (h - 9) * 0.35f), second);
        // The face ends eleven pixels above the bottom and the slab behind it three, so eight
        // pixels of the second colour show underneath as the button's thickness. The face has to
        // be filled after the slab.
        p.Fill(Shape.RoundedRect(new Rect(3, 3, w - 6, h - 14), (h - 14) * 0.35f), Brush.Linear(ArtPalette.Lighter(main, 0.3f), main, new Vector2(0, 3), new Vector2(0, h - 11)));
        p.Outline(outer, 3, ArtPalette.Darker(second, 0.3f));
        p.FillRoundedRect(new Rect(10, 7, w - 20, (h - 14) * 0.32f), (h - 14) * 0.16f, Color.White.WithAlpha(0.35f));
    }

    private static void Logo(Painter p, InterfaceSpriteDef def, Color main, Color second)
    {
        var w = def.Width;
        var h = def.Height;
        var banner = Shape.RoundedRect(new Rect(8, h * 0.2f, w - 16, h * 0.6f), h * 0.3f);
        p.DropShadow(banner, new Vector2(0, 6), 10, ArtPalette.Shadow);
        p.Fill(banner, Brush.Linear(ArtPalette.Lighter(main, 0.3f), main, new Vector2(0, h * 0.2f), new Vector2(0, h * 0.8f)));
        p.Outline(banner, 5, second);
        PieceSpriteDrawer.Body(p, PieceLeaf(new Vector2(h * 0.36f, h * 0.5f), h * 0.24f), ArtPalette.Hsv(110, 0.6f, 0.85f));
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(w - h * 0.36f, h * 0.5f), h * 0.17f), ArtPalette.Hsv(350, 0.6f, 0.98f));
        // The row's Name is the fallback text, so a logo without a Glyph still says something.
        var text = def.Glyph.Length > 0 ? def.Glyph : def.Name;
        var size = h * 0.4f;
        var width = Painter.MeasureText(text, size);
        // The limit leaves 0.575 of the height on each side for the ornaments. On 256 by 96 it is
        // 145.6 pixels, so text measuring 182 shrinks by 0.8, from size 38.4 to 30.72. The width
        // must be more than 1.15 times the height for the limit to be positive.
        if (width > w - h * 1.15f)
        {
            size *= (w - h * 1.15f) / width;
            width = Painter.MeasureText(text, size);
        }

        var top = new Vector2((w - width) * 0.5f, h * 0.5f - size * 0.62f);
        // The lower copy is shifted by three pixels and the others by two, which makes the outline
        // a little heavier underneath.
        foreach (var offset in new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(0, -2), new Vector2(0, 3) })
        {
            p.DrawText(text, top + offset, size, second);
        }

        p.DrawText(text, top, size, Color.White);
    }

    // A corner sprig: two leaves on a curled stem, pointing up and to the left like a frame's ornament.
    private static void Leaf(Painter p, int w, int h, Color main, Color second)
    {
        // Builds a blade around the line between two points. The sine is 0 at both ends and 1 in
        // the middle, so the blade is pointed at each end and widest halfway. The points must
        // differ, since a zero length has no direction to normalise.
        static Shape Blade(Vector2 from, Vector2 to, float width)
        {
            var along = to - from;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * width;
            var points = new List<Vector2>();
            for (var i = 0; i <= 8; i++)
            {
                var t = i / 8f;
                points.Add(from + along * t + side * MathF.Sin(t * MathF.PI));
            }

            // The second side runs back from tip to base so that the points go once round the
            // outline. Its factor of 0.8 makes this side flatter, which gives the blade a slight
            // bend.
            for (var i = 8; i >= 0; i--)
            {
                var t = i / 8f;
                points.Add(from + along * t - side * MathF.Sin(t * MathF.PI) * 0.8f);
            }

            return Shape.Polygon(points);
        }

        // The stem starts at the lower right and is stroked first, so the three blades cover parts
        // of it. The small dot at the end of the method marks its far end and goes over the
        // blades.
        var root = new Vector2(w * 0.82f, h * 0.82f);
        p.Outline(Shape.Polygon([root, new Vector2(w * 0.55f, h * 0.6f), new Vector2(w * 0.3f, h * 0.3f)]), 6, second);
        PieceSpriteDrawer.Body(p, Blade(new Vector2(w * 0.55f, h * 0.6f), new Vector2(w * 0.1f, h * 0.12f), w * 0.16f), main);
        PieceSpriteDrawer.Body(p, Blade(new Vector2(w * 0.6f, h * 0.62f), new Vector2(w * 0.92f, h * 0.2f), w * 0.11f), ArtPalette.Lighter(main, 0.15f));
        PieceSpriteDrawer.Body(p, Blade(new Vector2(w * 0.5f, h * 0.55f), new Vector2(w * 0.12f, h * 0.9f), w * 0.1f), ArtPalette.Darker(main, 0.1f));
        p.FillCircle(new Vector2(w * 0.3f, h * 0.3f), w * 0.05f, ArtPalette.Hsv(350, 0.6f, 0.98f));
    }

    /// <summary>
    /// Despite the name this is a five-pointed star; the inner radius of 0.55r keeps its notches
    /// shallow. Logo uses it for the ornament on the left of the banner.
    /// </summary>
    private static Shape PieceLeaf(Vector2 c, float r) => Shape.Star(c, r, r * 0.55f, 5, 0f);
}
