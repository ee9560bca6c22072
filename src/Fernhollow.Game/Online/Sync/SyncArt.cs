/*
 * Paints the cloud-save pictures in code and hands them out by name from one atlas. The first Get
 * runs Paint, which registers a drawing method for each name and builds the atlas; later calls
 * reuse it from the static field. Painting is set to run in parallel, so the drawing methods touch
 * only their own Painter and read-only colours. Coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Online.Sync;

/// <summary>The cloud-save pictures: the device and the cloud of "SaveWindow", the two override pictures and the sync button's images.</summary>
public static class SyncArt
{
    public const string AtlasName = "drawn/sync";
    public const string Device = "sync_device";
    public const string Cloud = "sync_cloud";
    public const string ServerToLocal = "ServerToLocal";
    public const string LocalToServer = "LocalToServer";
    public const string RedCloud = "sync_red_cloud";
    public const string BlueCloud = "sync_blue_cloud";
    public const string Arrow = "sync_arrow";
    public const string Loading = "sync_loading";
    public const string Ok = "sync_ok";
    /// <summary>
    /// Side of the device and cloud pictures, and the base of the shape proportions. The override
    /// pictures are twice as wide; the button images are 96, half of it, hence their scale of 0.5.
    /// </summary>
    public const int Size = 192;

    private static readonly Color Sky = Color.FromBytes(96, 172, 236);
    private static readonly Color Alarm = Color.FromBytes(226, 82, 82);

    private static SpriteAtlas? atlas;

    public static Sprite? Get(string name) => (atlas ??= Paint()).GetSprite(name);

    private static SpriteAtlas Paint() => new PaintedSprites(AtlasName) { PaintsInParallel = true, TrimsPictures = true }
        .Add(Device, Size, Size, p => Phone(p, new Vector2(Size * 0.5f, Size * 0.5f), 1f))
        .Add(Cloud, Size, Size, p => CloudShape(p, new Vector2(Size * 0.5f, Size * 0.55f), 1f, Sky))
        .Add(ServerToLocal, Size * 2, Size, p => Transfer(p, fromCloud: true))
        .Add(LocalToServer, Size * 2, Size, p => Transfer(p, fromCloud: false))
        .Add(RedCloud, 96, 96, p => CloudShape(p, new Vector2(48f, 52f), 0.5f, Alarm))
        .Add(BlueCloud, 96, 96, p => CloudShape(p, new Vector2(48f, 52f), 0.5f, Sky))
        .Add(Arrow, 96, 96, p => ArrowShape(p, new Vector2(48f, 54f), 0.5f, down: true))
        .Add(Loading, 96, 96, Spinner)
        .Add(Ok, 96, 96, Tick)
        .Build();

    // A phone with a little green island on its screen.
    private static void Phone(Painter p, Vector2 c, float scale)
    {
        // At scale 1 the body is about 81 × 138 pixels.
        var w = Size * 0.42f * scale;
        var h = Size * 0.72f * scale;
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - (w / 2f), c.Y - (h / 2f), w, h), 14f * scale), Color.FromBytes(70, 78, 96), 5f * scale);
        // The screen leaves 8 at each side, 16 above and 18 below (34 in all). The round button, 9
        // above the lower edge, sits in the middle of that bottom band.
        var screen = new Rect(c.X - (w / 2f) + (8f * scale), c.Y - (h / 2f) + (16f * scale), w - (16f * scale), h - (34f * scale));
        p.Fill(Shape.RoundedRect(screen, 6f * scale), Brush.Linear(Color.FromBytes(150, 214, 250), Color.FromBytes(90, 170, 230), new Vector2(0, screen.Y), new Vector2(0, screen.Y + screen.Height)));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(screen.X + (10f * scale), screen.Y + (screen.Height * 0.55f), screen.Width - (20f * scale), screen.Height * 0.22f), 10f * scale), Color.FromBytes(124, 200, 90), 3f * scale);
        p.FillCircle(new Vector2(c.X, c.Y + (h / 2f) - (9f * scale)), 4f * scale, Color.FromBytes(200, 204, 214));
    }

    // A puffy cloud of three round lobes on a flat base.
    private static void CloudShape(Painter p, Vector2 c, float scale, Color color)
    {
        // About 31 pixels at scale 1. The shape reaches 2.05 r above c and 1.4 r below it, so
        // callers put c slightly under the middle of the picture to centre the cloud.
        var r = Size * 0.16f * scale;
        var light = ArtPalette.Lighter(color, 0.3f);
        // The corner radius is half the height, which makes the ends fully round. The lobes come
        // after it and cover its upper edge, with the lighter middle lobe over the left one and
        // under the right one.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - (r * 2.4f), c.Y - (r * 0.2f), r * 4.8f, r * 1.6f), r * 0.8f), color, 4f * scale);
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(c.X - (r * 1.2f), c.Y), r * 1.05f), color, 4f * scale);
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(c.X + (r * 0.3f), c.Y - (r * 0.6f)), r * 1.45f), light, 4f * scale);
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(c.X + (r * 1.6f), c.Y + (r * 0.2f)), r * 0.9f), color, 4f * scale);
        PieceSpriteDrawer.Gloss(p, new Vector2(c.X - (r * 0.2f), c.Y - (r * 1.2f)), r * 0.35f);
    }

    private static void ArrowShape(Painter p, Vector2 c, float scale, bool down)
    {
        var s = Size * 0.18f * scale;
        // Flips the polygon vertically. Down puts the tip at c.Y + s: for the button's arrow s is
        // 17.28, so it runs from about 36.7 to 71.3.
        var dir = down ? 1f : -1f;
        var gold = Color.FromBytes(255, 214, 90);
        PieceSpriteDrawer.Body(p, Shape.Polygon([
            new(c.X - (s * 0.35f), c.Y - (dir * s)), new(c.X + (s * 0.35f), c.Y - (dir * s)), new(c.X + (s * 0.35f), c.Y),
            new(c.X + (s * 0.8f), c.Y), new(c.X, c.Y + (dir * s)), new(c.X - (s * 0.8f), c.Y), new(c.X - (s * 0.35f), c.Y)]), gold, 3f * scale);
    }

    // The cloud and the phone with an arrow from the one that wins to the one it replaces.
    private static void Transfer(Painter p, bool fromCloud)
    {
        // Centres of the two square halves, x 96 and 288. The winner goes left and the replaced
        // copy right, so one arrow pointing right serves both directions.
        var left = new Vector2(Size * 0.5f, Size * 0.5f);
        var right = new Vector2(Size * 1.5f, Size * 0.5f);
        CloudShape(p, fromCloud ? left : right, 0.9f, Sky);
        Phone(p, fromCloud ? right : left, 0.9f);
        var gold = Color.FromBytes(255, 214, 90);
        var y = Size * 0.5f;
        // Drawn last so that it lies over both shapes, from x 157 to its tip at 230.
        PieceSpriteDrawer.Body(p, Shape.Polygon([
            new(Size * 0.82f, y - 12f), new(Size * 1.05f, y - 12f), new(Size * 1.05f, y - 28f),
            new(Size * 1.2f, y), new(Size * 1.05f, y + 28f), new(Size * 1.05f, y + 12f), new(Size * 0.82f, y + 12f)]), gold, 4f);
    }

    // Eight dots in a ring, fading round.
    private static void Spinner(Painter p)
    {
        var c = new Vector2(48f, 54f);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, starting at the right and going clockwise because y grows
            // downwards. Opacity climbs from 0.3 for the first dot to 0.93 for the eighth.
            var a = i * MathF.PI / 4f;
            p.FillCircle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 14f), 4f, Color.White.WithAlpha(0.3f + (i * 0.09f)));
        }
    }

    /// <summary>
    /// The points are fixed for a 96-pixel picture and do not follow Size.
    /// </summary>
    private static void Tick(Painter p) =>
        PieceSpriteDrawer.Body(p, Shape.Polygon([new(26f, 50f), new(38f, 40f), new(46f, 52f), new(66f, 28f), new(76f, 38f), new(46f, 70f)]), Color.FromBytes(110, 200, 90), 3f);
}
