/*
 * Draws a substitute picture from nothing but an icon's uid. KindOf sorts the uid into tile, flag,
 * logo, card or badge by the text in it, and SizeOf, GroupOf and Paint all rely on that answer, so
 * a new kind has to be added there first. Paint then draws the kind's shape, and lettering goes
 * through Initials and Text, or straight to Text for the logo. No state is kept between calls, so
 * a uid's picture depends on the uid and the size passed in.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>
/// Pictures for icon records we draw no art for yet, so a view shows something readable rather than the
/// placeholder: ground tiles as tilted tiles of their ground, flags, logos, island cards, and round badges with the
/// icon's initials or number for the rest. Colours follow the name, so one family looks alike.
/// </summary>
public static class IconStandInDrawer
{
    public const int Size = 96;

    private static readonly (string Ground, Color Color)[] Grounds =
    [
        ("clay", Color.FromBytes(196, 132, 84)), ("foliage", Color.FromBytes(70, 140, 70)), ("grass", Color.FromBytes(120, 196, 86)),
        ("sand", Color.FromBytes(238, 214, 140)), ("water", Color.FromBytes(80, 160, 220)),
    ];

    /// <summary>Which stand-ins paint together: a field's tiles, or one kind of one table.</summary>
    public static string GroupOf(string uid)
    {
        // The test is > 0, so a uid needs text before "_tile_" to form a field:
        // "meadow_tile_sand_1" gives "tiles:meadow". Other uids give their kind and first letter,
        // such as "badge:I" for "icon_gold", so the uid must not be empty.
        var tile = uid.IndexOf("_tile_", StringComparison.Ordinal);
        return tile > 0 ? "tiles:" + uid[..tile] : KindOf(uid) + ":" + char.ToUpperInvariant(uid[0]);
    }

    public static (int Width, int Height) SizeOf(string uid) => KindOf(uid) == "logo" ? (256, 96) : (Size, Size);

    public static void Paint(Painter p, string uid, int w, int h)
    {
        var c = new Vector2(w * 0.5f, h * 0.5f);
        // The hue comes from the digitless name, while the lettering below uses the full uid;
        // "icon_gold1" and "icon_gold2" differ only in their number.
        var hue = ArtPalette.HueOf(FamilyOf(uid));
        switch (KindOf(uid))
        {
            case "tile":
                Tile(p, uid, w, h);
                break;
            case "flag":
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(w * 0.1f, h * 0.22f, w * 0.8f, h * 0.56f), 8), ArtPalette.Hsv(hue, 0.6f, 0.9f));
                p.FillRoundedRect(new Rect(w * 0.1f + 3, h * 0.42f, w * 0.8f - 6, h * 0.16f), 0, ArtPalette.Hsv(hue + 180, 0.5f, 0.95f));
                // The slice is in range because KindOf answers "flag" only for a uid that starts
                // with "Lang_". Nothing after the prefix leaves an empty name, which Initials
                // shows as "?".
                Initials(p, uid["Lang_".Length..], w, h, 0.34f);
                break;
            case "logo":
                var banner = Shape.RoundedRect(new Rect(8, h * 0.2f, w - 16, h * 0.6f), h * 0.3f);
                p.DropShadow(banner, new Vector2(0, 5), 8, ArtPalette.Shadow);
                p.Fill(banner, Brush.Linear(ArtPalette.Hsv(110, 0.5f, 0.9f), ArtPalette.Hsv(120, 0.65f, 0.65f), new Vector2(0, h * 0.2f), new Vector2(0, h * 0.8f)));
                p.Outline(banner, 4, ArtPalette.Hsv(130, 0.7f, 0.35f));
                Text(p, "Fernhollow", w, h, h * 0.36f);
                break;
            case "card":
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(6, 6, w - 12, h - 12), 14), ArtPalette.Hsv(200, 0.45f, 0.95f));
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(0, h * 0.06f), w * 0.28f), ArtPalette.Hsv(45, 0.4f, 0.95f), 2.5f);
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(0, -h * 0.02f), w * 0.17f), ArtPalette.Hsv(hue, 0.6f, 0.75f), 2.5f);
                break;
            default:
                PieceSpriteDrawer.Body(p, Shape.Circle(c, w * 0.4f), ArtPalette.Hsv(hue, 0.55f, 0.9f));
                PieceSpriteDrawer.Gloss(p, c + new Vector2(-w * 0.14f, -h * 0.16f), w * 0.1f);
                Initials(p, NameOf(uid), w, h, 0.4f);
                break;
        }
    }

    /// <summary>
    /// The first match wins. The tile test looks anywhere in the uid, so it comes before the prefix
    /// tests and beats them.
    /// </summary>
    private static string KindOf(string uid) =>
        uid.Contains("_tile_", StringComparison.Ordinal) ? "tile"
        : uid.StartsWith("Lang_", StringComparison.Ordinal) ? "flag"
        : uid.StartsWith("logo_", StringComparison.Ordinal) ? "logo"
        : uid.StartsWith("iconNavigation", StringComparison.Ordinal) ? "card"
        : "badge";

    // The name without its digits, so the levels of one family share a colour.
    private static string FamilyOf(string uid) => string.Concat(uid.Where(ch => !char.IsDigit(ch)));

    // What a badge says: the icon's number, or the initials of its words after the usual prefixes.
    private static string NameOf(string uid)
    {
        // Only digits at the very end count: "icon_gold12" is read backwards as "21" and turned
        // round again to "12".
        var digits = string.Concat(uid.Reverse().TakeWhile(char.IsDigit).Reverse());
        if (digits.Length > 0)
        {
            return digits;
        }

        foreach (var prefix in new[] { "quest_icon_", "icon_", "inboxIcon_", "tabIcon", "NPC_" })
        {
            // The length test keeps a uid that is nothing but a prefix whole, so "tabIcon" still
            // yields the letters "TI".
            if (uid.StartsWith(prefix, StringComparison.Ordinal) && uid.Length > prefix.Length)
            {
                return uid[prefix.Length..];
            }
        }

        return uid;
    }

    private static void Initials(Painter p, string name, int w, int h, float scale)
    {
        var words = new List<string>();
        var word = "";
        foreach (var ch in name)
        {
            // A capital starts a new word only after a character that is not a capital, so
            // "GoldMine" splits in two but "XPBoost" stays one word and gives "X".
            if (ch == '_' || char.IsUpper(ch) && word.Length > 0 && !char.IsUpper(word[^1]))
            {
                // Empty words are dropped, because the initials below read the first character of
                // each word.
                if (word.Length > 0)
                {
                    words.Add(word);
                }

                word = ch == '_' ? "" : ch.ToString();
                continue;
            }

            word += ch;
        }

        if (word.Length > 0)
        {
            words.Add(word);
        }

        // A lone number is kept whole; anything else gives at most two letters. Only numbers can
        // therefore pass two characters and take the 0.75 factor: "123" at scale 0.4 on 96 pixels
        // is drawn at 28.8 instead of 38.4.
        var text = words.Count == 1 && words[0].All(char.IsDigit) ? words[0] : string.Concat(words.Take(2).Select(x => char.ToUpperInvariant(x[0])));
        Text(p, text.Length == 0 ? "?" : text, w, h, MathF.Min(w, h) * scale * (text.Length > 2 ? 0.75f : 1f));
    }

    private static void Text(Painter p, string text, int w, int h, float size)
    {
        var width = Painter.MeasureText(text, size);
        // Text wider than 80% of the picture is scaled down by the ratio, then measured again
        // because the centring needs the final width.
        if (width > w * 0.8f)
        {
            size *= w * 0.8f / width;
            width = Painter.MeasureText(text, size);
        }

        var top = new Vector2((w - width) * 0.5f, h * 0.5f - size * 0.62f);
        // Four copies shifted by two pixels make the outline, so they must go down before the
        // white text.
        foreach (var offset in new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(0, -2), new Vector2(0, 2) })
        {
            p.DrawText(text, top + offset, size, ArtPalette.Outline);
        }

        p.DrawText(text, top, size, Color.White);
    }

    private static void Tile(Painter p, string uid, int w, int h)
    {
        // With no match the tuple is the default one, whose Ground is null, and the pale fallback
        // colour is used. If several grounds match, the earlier entry in Grounds wins.
        var ground = Grounds.FirstOrDefault(g => uid.Contains("_" + g.Ground, StringComparison.Ordinal));
        var color = ground.Ground == null ? Color.FromBytes(240, 230, 200) : ground.Color;
        if (uid.EndsWith("_2", StringComparison.Ordinal))
        {
            color = ArtPalette.Darker(color, 0.1f);
        }

        var top = h * 0.24f;
        var bottom = h * 0.76f;
        var diamond = Shape.Polygon([new Vector2(w * 0.5f, top), new Vector2(w - 4, h * 0.5f), new Vector2(w * 0.5f, bottom), new Vector2(4, h * 0.5f)]);
        // The side wall hangs eight pixels below the diamond's two lower edges and is painted
        // first, so the diamond's outline covers the seam.
        p.Fill(Shape.Polygon([new Vector2(4, h * 0.5f), new Vector2(w * 0.5f, bottom), new Vector2(w - 4, h * 0.5f), new Vector2(w - 4, h * 0.5f + 8),
            new Vector2(w * 0.5f, bottom + 8), new Vector2(4, h * 0.5f + 8)]), ArtPalette.Darker(color, 0.35f));
        p.Fill(diamond, Brush.Linear(ArtPalette.Lighter(color, 0.2f), color, new Vector2(0, top), new Vector2(0, bottom)));
        p.Outline(diamond, 2.5f, ArtPalette.Darker(color, 0.45f));
        var seed = ArtPalette.StableHash(uid);
        for (var i = 0; i < 6; i++)
        {
            // Each shift takes five bits, 0 to 31, mapped to -0.5 to 0.5. At 96 by 96 a speck's
            // centre is at most 21.6 pixels across and 11.2 down from the middle, which is inside
            // the diamond. The largest shift, 27, reads bits 27 to 31.
            var u = (seed >> (i * 5) & 31) / 31f - 0.5f;
            var v = (seed >> (i * 5 + 2) & 31) / 31f - 0.5f;
            p.FillCircle(new Vector2(w * 0.5f + u * w * 0.45f, h * 0.5f + v * (bottom - top) * 0.45f), 2.2f, ArtPalette.Lighter(color, 0.35f).WithAlpha(0.8f));
        }
    }
}
