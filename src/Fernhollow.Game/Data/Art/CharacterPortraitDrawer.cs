/*
 * Paints and caches conversation portraits, one sprite per character and emotion. Get answers from
 * a shared dictionary; on a miss it adds all the emotions to one sheet, builds it and stores the
 * sprites under their SpriteName keys. Paint draws a picture from back to front, then leaves the
 * headpiece to Headpiece and the expression to Face, which shapes its curved mouths with Arc. A
 * stable hash of the character id picks skin, hair and headpiece, so a character looks the same in
 * each emotion and each run.
 */
using System.Numerics;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Data.Art;

/// <summary>
/// The story characters' conversation portraits: a half figure in the character's colour, with a hair style, a skin
/// tone and a headpiece of its own, and one face per emotion. A character's pictures are painted together on first use.
/// </summary>
public static class CharacterPortraitDrawer
{
    public const int Width = 280;
    public const int Height = 380;

    /// <summary>Every emotion a portrait has a picture for, the first being the fallback.</summary>
    public static readonly CharacterEmotion[] Emotions =
    {
        CharacterEmotion.Normal, CharacterEmotion.Happy, CharacterEmotion.Sad, CharacterEmotion.Thinking,
        CharacterEmotion.Shocked, CharacterEmotion.Sleep1, CharacterEmotion.Sleep2, CharacterEmotion.Unlock,
    };

    private static readonly Color[] Skins =
    {
        Color.FromBytes(255, 224, 196), Color.FromBytes(241, 194, 150), Color.FromBytes(214, 160, 120), Color.FromBytes(160, 108, 76),
    };

    /// <summary>
    /// Keyed by id and emotion only, so a definition whose colour changes after its first painting
    /// still gets the old picture. Get fills it without a lock and must not run on two threads at
    /// once.
    /// </summary>
    private static readonly Dictionary<string, Sprite> painted = new(StringComparer.Ordinal);

    /// <summary>
    /// Serves as both the sheet's sprite name and the cache key, so Get finds what it painted only
    /// while both come from here.
    /// </summary>
    public static string SpriteName(string characterId, CharacterEmotion emotion) => "portrait_" + characterId + "_" + emotion;

    /// <summary>The character's picture of that emotion, painting the character's set the first time.</summary>
    public static Sprite Get(UICharacterDef def, CharacterEmotion emotion)
    {
        var name = SpriteName(def.Id, emotion);
        if (!painted.TryGetValue(name, out var sprite))
        {
            var set = new PaintedSprites("drawn/portraits/" + def.Id) { SharePage = true };
            foreach (var each in Emotions)
            {
                var captured = each;
                set.Add(SpriteName(def.Id, each), Width, Height, p => Paint(p, def, captured), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: DrawnSprites.PixelsPerUnit);
            }

            var atlas = set.Build();
            foreach (var each in atlas.SpriteNames)
            {
                painted[each] = atlas.GetSprite(each)!;
            }

            // The emotion must be listed in Emotions: one that is not was never painted, and this
            // lookup throws KeyNotFoundException.
            sprite = painted[name];
        }

        return sprite;
    }

    /// <summary>
    /// Coordinates are absolute with Y growing downward, so the painter needs a canvas of Width by
    /// Height. Later shapes cover earlier ones, which makes the order of the steps matter.
    /// </summary>
    public static void Paint(Painter p, UICharacterDef def, CharacterEmotion emotion)
    {
        // Different bits of the hash choose each feature. For example 0x1234 gives skin 0, hair
        // hue 291 (0x123), hair value 0.35 + 0.09 = 0.44, long hair and headpiece 1.
        var hash = ArtPalette.StableHash(def.Id);
        var main = def.Color;
        var skin = Skins[hash % (uint)Skins.Length];
        var hairHue = (hash >> 4) % 360;
        var hair = ArtPalette.Hsv(hairHue, 0.55f, 0.35f + ((hash >> 9) % 40) / 100f);
        const float cx = Width * 0.5f;

        // Shoulders and chest, cut by the picture's bottom edge.
        var body = Shape.RoundedRect(new Rect(cx - 112, 250, 224, 170), 70);
        p.DropShadow(body, new Vector2(0, 4), 10, ArtPalette.Shadow);
        p.Fill(body, Brush.Linear(ArtPalette.Lighter(main, 0.25f), ArtPalette.Darker(main, 0.25f), new Vector2(0, 250), new Vector2(0, Height)));
        p.Outline(body, 4, ArtPalette.Outline);
        var collar = Shape.Polygon(new[] { new Vector2(cx - 34, 252), new Vector2(cx + 34, 252), new Vector2(cx, 300) });
        p.Fill(collar, ArtPalette.Lighter(main, 0.6f));
        p.Outline(collar, 3, ArtPalette.Outline);
        // The neck spans y 222 to 262: it overlaps the collar below, and the head, painted later
        // and reaching down to 234, hides its top.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(cx - 22, 222, 44, 40), 12), skin, 3f);

        // Hair behind the head, long or short by the name.
        var longHair = (hash & 1) == 0;
        if (longHair)
        {
            // At 86 either side of the centre against the head's radius of 74, 12 units of hair
            // stay visible beside the face.
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(cx - 86, 96, 172, 190), 70), hair, 4f);
        }

        var head = Shape.Circle(new Vector2(cx, 160), 74);
        p.Fill(head, Brush.RadialGradient(ArtPalette.Lighter(skin, 0.2f), skin, new Vector2(cx - 20, 140), 90));
        p.Outline(head, 4, ArtPalette.Outline);
        // The fringe goes over the head for both hair lengths and ends at y 136, just above the
        // eyes at 162 and the sad brows at 140.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(cx - 78, 80, 156, 56), 28), hair, 4f);
        Headpiece(p, hash, main, cx);
        Face(p, emotion, cx, 170);
    }

    private static void Headpiece(Painter p, uint hash, Color main, float cx)
    {
        switch ((hash >> 12) % 4)
        {
            case 0:
                PieceSpriteDrawer.Body(p, Shape.Polygon(new[] { new Vector2(cx - 50, 92), new Vector2(cx - 40, 50), new Vector2(cx - 16, 76), new Vector2(cx, 40), new Vector2(cx + 16, 76), new Vector2(cx + 40, 50), new Vector2(cx + 50, 92) }), ArtPalette.Gold, 3.5f);
                PieceSpriteDrawer.Gem(p, new Vector2(cx, 78), 8, main);
                break;
            case 1:
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(cx - 96, 80, 192, 22), 10), ArtPalette.Darker(main, 0.2f), 3.5f);
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(cx - 56, 22, 112, 68), 24), main, 3.5f);
                break;
            case 2:
                PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(cx + 52, 92), 18), main, 3f);
                PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(cx + 80, 92), 14), ArtPalette.Lighter(main, 0.3f), 3f);
                break;
            default:
                PieceSpriteDrawer.Body(p, Shape.Polygon(new[] { new Vector2(cx - 84, 110), new Vector2(cx, 14), new Vector2(cx + 84, 110) }), main, 3.5f);
                break;
        }
    }

    // Eyes, brows and mouth tell the emotion; the cheeks stay the same.
    private static void Face(Painter p, CharacterEmotion emotion, float cx, float cy)
    {
        var eye = ArtPalette.Outline;
        var left = new Vector2(cx - 28, cy - 8);
        var right = new Vector2(cx + 28, cy - 8);
        p.FillCircle(new Vector2(cx - 46, cy + 18), 12, Color.FromBytes(255, 140, 150, 110));
        p.FillCircle(new Vector2(cx + 46, cy + 18), 12, Color.FromBytes(255, 140, 150, 110));
        // Sleeping and shocked faces draw their own eyes and mouth and return; the others get open
        // eyes here and their mouth from the second switch.
        switch (emotion)
        {
            case CharacterEmotion.Sleep1:
            case CharacterEmotion.Sleep2:
                p.FillRoundedRect(new Rect(left.X - 12, left.Y, 24, 5), 2, eye);
                p.FillRoundedRect(new Rect(right.X - 12, right.Y, 24, 5), 2, eye);
                p.FillCircle(new Vector2(cx, cy + 34), emotion == CharacterEmotion.Sleep1 ? 6 : 9, eye);
                p.DrawText(emotion == CharacterEmotion.Sleep1 ? "z" : "Z z", new Vector2(cx + 60, cy - 90), 34, Color.FromBytes(90, 110, 200));
                return;
            case CharacterEmotion.Shocked:
                p.FillCircle(left, 12, Color.White);
                p.FillCircle(right, 12, Color.White);
                p.FillCircle(left, 6, eye);
                p.FillCircle(right, 6, eye);
                p.FillCircle(new Vector2(cx, cy + 36), 12, eye);
                return;
            default:
                p.FillCircle(left, 9, eye);
                p.FillCircle(right, 9, eye);
                p.FillCircle(left + new Vector2(-3, -3), 3, Color.White);
                p.FillCircle(right + new Vector2(-3, -3), 3, Color.White);
                break;
        }

        switch (emotion)
        {
            case CharacterEmotion.Happy:
            case CharacterEmotion.Unlock:
                // With Y downward, angles 0 to pi trace the lower half of the circle, a smile; the
                // sad mouth uses pi to 2 pi, the upper half.
                p.Fill(Shape.Polygon(Arc(cx, cy + 24, 26, 0f, MathF.PI, 10)), Color.FromBytes(190, 60, 70));
                if (emotion == CharacterEmotion.Unlock)
                {
                    p.FillStar(new Vector2(cx + 80, cy - 80), 20, 9, 5, ArtPalette.Gold);
                }

                break;
            case CharacterEmotion.Sad:
                p.Fill(Shape.Polygon(Arc(cx, cy + 48, 18, MathF.PI, 2f * MathF.PI, 10)), eye);
                p.FillRoundedRect(new Rect(left.X - 14, left.Y - 22, 26, 5), 2, eye);
                p.FillRoundedRect(new Rect(right.X - 12, right.Y - 22, 26, 5), 2, eye);
                break;
            case CharacterEmotion.Thinking:
                p.FillRoundedRect(new Rect(cx - 4, cy + 30, 22, 6), 3, eye);
                p.FillRoundedRect(new Rect(right.X - 12, right.Y - 26, 28, 5), 2, eye);
                p.DrawText("?", new Vector2(cx + 70, cy - 110), 44, ArtPalette.Darker(ArtPalette.Gold, 0.2f));
                break;
            // Normal lands here, as does any emotion without a case of its own, and gets a
            // straight mouth.
            default:
                p.FillRoundedRect(new Rect(cx - 16, cy + 30, 32, 7), 3, eye);
                break;
        }
    }

    /// <summary>
    /// Returns steps + 1 points, both ends included; filled as a polygon, the ends join in a
    /// straight chord. For the smile, i = 5 of 10 gives pi / 2, the lowest point at (140, 220).
    /// </summary>
    private static Vector2[] Arc(float cx, float cy, float r, float from, float to, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = from + ((to - from) * i / steps);
            points[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return points;
    }
}
