/*
 * Builds a static test scene out of sprites painted in code. Build paints one atlas, registers it
 * as the default icon table, makes two cameras, and then lets one method per feature place its
 * objects from that atlas. The cameras split the scene by layer: objects on UiLayer are placed in
 * screen pixels, the others in world units. Place, Label, Disc, Group and Child are the shared
 * helpers for making and positioning objects.
 */
using System.Numerics;

using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;

namespace Fernhollow.App;

/// <summary>
/// Shows the drawing engine at work: draw order by sorting order and by sorting groups, every shading mode side by
/// side, a vertex-coloured mesh, a textured mesh drawn right after sprites (the back end must keep its texture when it
/// switches from quads to triangles), particles, rich text with inline icons and monospace digits, and a world-space
/// interface panel drawn through the board camera among its sprites. CI checks the
/// colours of a few of its pixels, so positions here are kept simple (100 pixels per unit on a 1280x720 window).
/// </summary>
public static class DrawingDemo
{
    /// <summary>The background colour of the board camera.</summary>
    public static readonly Color Background = Color.FromBytes(30, 46, 60);

    /// <summary>
    /// A layer number, used as a bit in the culling masks: 1 &lt;&lt; 5 is 32. The board camera
    /// takes the complement of that mask, so no layer is drawn by both cameras.
    /// </summary>
    private const int UiLayer = 5;

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var atlas = PaintAtlas();
        var icons = new SpriteGlyphTable("DemoIcons");
        icons.AddAtlas(atlas);
        // Set before BuildRichText runs, whose text names the coin and heart sprites of this atlas
        // as inline icons.
        SpriteGlyphTable.Default = icons;

        // An orthographic size of 3.6 is half the view's height, so 7.2 units fill 720 pixels,
        // which gives 100 pixels per unit. At 1280 pixels wide the view reaches from -6.4 to 6.4.
        var board = new SceneObject("Board Camera").AddComponent(new Camera { OrthographicSize = 3.6f, BackgroundColor = Background, CullingMask = ~(1 << UiLayer) });
        board.SceneObject.Tag = "MainCamera";
        // The higher depth draws this camera after the board, and clearing nothing keeps the
        // board's picture underneath it.
        var ui = new SceneObject("UI Camera").AddComponent(new Camera { MatchScreenPixels = true, Depth = 1, ClearFlags = CameraClearFlags.Nothing, CullingMask = 1 << UiLayer });
        ui.SceneObject.Layer = UiLayer;

        BuildSortingRow(atlas);
        BuildGroups(atlas);
        BuildShadingRow(atlas);
        BuildMesh();
        BuildTexturedMesh(atlas);
        BuildParticles(atlas);
        BuildRichText(atlas);
        BuildWorldCanvas(atlas);
    }

    /// <summary>
    /// Paints each sprite once under the name that the section methods later pass to GetSprite, so
    /// renaming one here means changing its users too. Disc, square and star are plain white so
    /// that a renderer's colour can tint them.
    /// </summary>
    private static SpriteAtlas PaintAtlas()
    {
        var sprites = new PaintedSprites("DrawingDemo");
        sprites.Add("disc", 120, 120, p =>
        {
            p.Fill(Shape.Circle(new Vector2(60, 60), 58), Color.White);
        });
        sprites.Add("glow", 64, 64, p => p.FillCircle(new Vector2(32, 32), 31, Brush.RadialGradient(Color.White, Color.White.WithAlpha(0f), new Vector2(32, 32), 31)));
        sprites.Add("square", 90, 90, p => p.FillRoundedRect(new Rect(1, 1, 88, 88), 10, Color.White));
        sprites.Add("star", 64, 64, p =>
        {
            var star = Shape.Star(new Vector2(32, 33), 30, 13, 5);
            p.Fill(star, Color.White);
        });
        sprites.Add("gem", 110, 110, p =>
        {
            // Painting order is stacking order: the shadow goes down first, then the body, its
            // outline, and the highlight last.
            var body = Shape.RegularPolygon(new Vector2(55, 57), 50, 6);
            p.DropShadow(body, new Vector2(0, 4), 6, Color.Black.WithAlpha(0.5f));
            p.Fill(body, Brush.Linear(Color.FromBytes(255, 186, 80), Color.FromBytes(214, 96, 40), new Vector2(0, 10), new Vector2(0, 100)));
            p.Outline(body, 3, Color.FromBytes(120, 50, 20));
            p.FillCircle(new Vector2(40, 38), 9, Color.White.WithAlpha(0.8f));
        });
        // The 20 pixel border contains the corners of radius 18, so slicing stretches only the 24
        // pixels between the borders (64 - 2 * 20) and the corners keep their shape.
        sprites.Add("panel", 64, 64, p =>
        {
            p.FillRoundedRect(new Rect(0, 0, 64, 64), 18, Color.FromBytes(250, 244, 226));
            p.Outline(Shape.RoundedRect(new Rect(3, 3, 58, 58), 15), 3, Color.FromBytes(176, 132, 80));
        }, border: new Vector4(20, 20, 20, 20));
        sprites.Add("coin", 64, 64, p =>
        {
            p.FillCircle(new Vector2(32, 32), 29, Brush.RadialGradient(Color.FromBytes(255, 236, 140), Color.FromBytes(230, 170, 30), new Vector2(26, 24), 34));
            p.FillRing(new Vector2(32, 32), 22, 3, Color.FromBytes(200, 140, 20));
        });
        // Two circles and a triangle in one colour merge into a heart. Y grows downward here, so
        // the lobes at 24 are above the tip at 56.
        sprites.Add("heart", 64, 64, p =>
        {
            p.FillCircle(new Vector2(22, 24), 14, Color.FromBytes(230, 70, 90));
            p.FillCircle(new Vector2(42, 24), 14, Color.FromBytes(230, 70, 90));
            p.FillPolygon([new Vector2(9, 30), new Vector2(55, 30), new Vector2(32, 56)], Color.FromBytes(230, 70, 90));
        });
        return sprites.Build();
    }

    private static void BuildSortingRow(SpriteAtlas atlas)
    {
        // Made in reverse so the hierarchy order alone would put red on top; the orders put blue there.
        Disc(atlas, "Blue", new Vector2(-4.0f, 2.2f), Color.FromBytes(60, 110, 230), 2);
        Disc(atlas, "Green", new Vector2(-4.6f, 2.2f), Color.FromBytes(60, 200, 90), 1);
        Disc(atlas, "Red", new Vector2(-5.2f, 2.2f), Color.FromBytes(220, 60, 60), 0);
        Label("sorting order", new Vector2(-4.6f, 1.35f));
    }

    private static void Disc(SpriteAtlas atlas, string name, Vector2 at, Color color, int order)
    {
        var renderer = Place(new SceneObject(name), at).AddComponent(new SpriteRenderer { Sprite = atlas.GetSprite("disc"), Color = color });
        renderer.SortingOrder = order;
    }

    /// <summary>
    /// Compares group order with child order: the squares' -1000 and 1000 count only inside their
    /// own groups, while the groups' 10 and 5 decide which square is on top.
    /// </summary>
    private static void BuildGroups(SpriteAtlas atlas)
    {
        // Front is made first and its square has the lowest order, yet its group order draws it over Back's square.
        var front = Group("Front", new Vector2(-1.3f, 2.2f), 10);
        var back = Group("Back", new Vector2(-1.9f, 2.2f), 5);
        Child(front, atlas.GetSprite("square")!, Vector2.Zero, Color.FromBytes(250, 210, 60), -1000);
        Child(back, atlas.GetSprite("square")!, Vector2.Zero, Color.FromBytes(200, 70, 200), 1000);
        // A part of Back that sorts on its own, above both groups.
        var overlay = Child(back, atlas.GetSprite("star")!, new Vector2(0.3f, -0.3f), Color.White, 0);
        overlay.SceneObject.AddComponent(new SortingGroup { SortingOrder = 20, SortAtRoot = true });
        Label("sorting groups", new Vector2(-1.6f, 1.35f));
    }

    private static SceneObject Group(string name, Vector2 at, int order)
    {
        var root = Place(new SceneObject(name), at);
        root.AddComponent(new SortingGroup { SortingOrder = order });
        return root;
    }

    /// <summary>
    /// Makes a sprite under the given parent; the position is relative to that parent, so the
    /// star's (0.3, -0.3) under Back at (-1.9, 2.2) lands at (-1.6, 1.9).
    /// </summary>
    private static SpriteRenderer Child(SceneObject parent, Sprite sprite, Vector2 at, Color color, int order)
    {
        var child = new SceneObject(sprite.Name, new Transform(), parent);
        child.Transform.LocalPosition = new Vector3(at, 0);
        var renderer = child.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color });
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void BuildShadingRow(SpriteAtlas atlas)
    {
        // Paired by index with the titles below, so both arrays must keep the same length and
        // order.
        string[] materials =
        [
            "PiecesDefaultMaterial", "PiecesGrayscaleMaterial", "PiecesHighlightMaterial", "PiecesLowHighlightMaterial",
            "PiecesLockedMaterial", "PiecesSepiaDefaultMaterial", "PiecesUnderFogMaterial",
        ];
        string[] titles = ["default", "grayscale", "highlight", "low highlight", "locked", "sepia", "under fog"];
        for (var i = 0; i < materials.Length; i++)
        {
            // Columns stand 1.5 units apart, from -5.4 for the first to 3.6 for the seventh; the
            // faded gem at 5.1 takes the next column.
            var at = new Vector2(-5.4f + i * 1.5f, 0.3f);
            var renderer = Place(new SceneObject(titles[i]), at).AddComponent(new SpriteRenderer { Sprite = atlas.GetSprite("gem") });
            renderer.SharedMaterial = MaterialRegistry.Get(materials[i])!;
            Label(titles[i], at + new Vector2(0, -0.8f));
        }

        // A faded copy: its own material instance, the shared one stays opaque.
        var faded = Place(new SceneObject("faded"), new Vector2(5.1f, 0.3f)).AddComponent(new SpriteRenderer { Sprite = atlas.GetSprite("gem") });
        faded.Material.SetFloat(ShaderProperties.ManualAlphaCoef, 0.35f);
        Label("faded", new Vector2(5.1f, -0.5f));
    }

    private static void BuildMesh()
    {
        var mesh = new Mesh { Name = "Hexagon" };
        var points = new Vector2[7];
        var colors = new Color[7];
        Color[] corners =
        [
            Color.FromBytes(230, 40, 40), Color.FromBytes(240, 220, 40), Color.FromBytes(40, 200, 70),
            Color.FromBytes(40, 200, 220), Color.FromBytes(50, 70, 230), Color.FromBytes(220, 50, 210),
        ];
        points[0] = Vector2.Zero;
        colors[0] = Color.White;
        var triangles = new List<int>();
        // Fans six triangles around vertex 0, the white centre, with corners at radius 1 every 60
        // degrees. The modulo closes the fan: i = 0 gives 0, 1, 2, and i = 5 gives 0, 6, 1 instead
        // of reaching for a vertex 7.
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            points[i + 1] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            colors[i + 1] = corners[i];
            triangles.AddRange([0, i + 1, (i + 1) % 6 + 1]);
        }

        mesh.SetVertices(points);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles.ToArray());
        Place(new SceneObject("Mesh"), new Vector2(-4.5f, -2.2f)).AddComponent(new MeshRenderer { Mesh = mesh });
        Label("mesh colours", new Vector2(-4.5f, -3.4f));
    }

    private static void BuildTexturedMesh(SpriteAtlas atlas)
    {
        var gem = atlas.GetSprite("gem")!;
        // Sprite rectangles count v from the top of the texture, mesh coordinates from the bottom.
        var uv = gem.UvRect;
        // Flips v and swaps its ends: a sprite from 0.25 to 0.5 measured from the top runs from
        // 0.5 to 0.75 measured from the bottom.
        var (bottom, top) = (1f - uv.YMax, 1f - uv.Y);
        var mesh = new Mesh { Name = "Textured" };
        mesh.SetVertices([new Vector2(-0.6f, -0.6f), new Vector2(0.6f, -0.6f), new Vector2(0.6f, 0.6f), new Vector2(-0.6f, 0.6f)]);
        // Listed in the same corner order as the vertices, counter-clockwise from bottom left; a
        // different order would turn or mirror the gem.
        mesh.SetUvs([new Vector2(uv.X, bottom), new Vector2(uv.XMax, bottom), new Vector2(uv.XMax, top), new Vector2(uv.X, top)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        var material = new Material(Shader.Default, "TexturedMesh") { MainTexture = gem.Texture };
        Place(new SceneObject("Textured Mesh"), new Vector2(1.8f, 2.2f)).AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        Label("textured mesh", new Vector2(1.8f, 1.35f));
    }

    private static void BuildParticles(SpriteAtlas atlas)
    {
        var glow = Place(new SceneObject("Glow"), new Vector2(-1.5f, -2.2f)).AddComponent(new ParticleSystem { Sprite = atlas.GetSprite("glow") });
        ParticlePresets.Apply(glow, "Glow");
        // Fixed seeds make the random choices repeat from run to run, which matters where pixels
        // are compared.
        glow.SetSeed(7);
        var sparkle = Place(new SceneObject("Sparkle"), new Vector2(-1.5f, -2.2f)).AddComponent(new ParticleSystem { Sprite = atlas.GetSprite("star") });
        ParticlePresets.Apply(sparkle, "Sparkle");
        sparkle.SetSeed(11);
        sparkle.SortingOrder = 1;
        Label("particles", new Vector2(-1.5f, -3.4f));
    }

    private static void BuildRichText(SpriteAtlas atlas)
    {
        // Placed in screen pixels on UiLayer, so the UI camera draws it and the board camera does
        // not. The text box of 500 by 210 sits centred in the 560 by 250 panel, leaving 30 pixels
        // at the sides and 20 above and below.
        var panelObject = new SceneObject("Panel") { Layer = UiLayer };
        panelObject.Transform.LocalPosition = new Vector3(960, 175, 0);
        var panel = panelObject.AddComponent(new SpriteRenderer { Sprite = atlas.GetSprite("panel"), DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(560, 250) });
        panel.SortingOrder = 0;

        var textObject = new SceneObject("Rich text") { Layer = UiLayer };
        textObject.Transform.LocalPosition = new Vector3(960, 175, 0);
        var text = textObject.AddComponent(new TextRenderer());
        text.SortingOrder = 1;
        text.Settings.FontSize = 30;
        text.Settings.Width = 500;
        text.Settings.Height = 210;
        text.Settings.Color = Color.FromBytes(70, 50, 40);
        text.Settings.Alignment = HorizontalAlignment.Center;
        text.Settings.VerticalAlignment = VerticalAlignment.Middle;
        // Covers many markup cases in one text: colours, sizes, icons, fixed-width digits, a link,
        // raised text, spacing, Cyrillic letters and a tag named unknown.
        text.Text =
            "<color=#C0392B>Coins</color> <sprite name=coin> <mspace=0.62em>1234</mspace>\n" +
            "<size=24>Lives <sprite name=heart> x<mspace=0.62em>07</mspace> · <link=\"shop\"><color=#2E86C1>shop</color></link></size>\n" +
            "<voffset=0.25em>up</voffset><space=0.5em>down · Привет, мир! <unknown>";
        text.MarkDirty();

        // Canvas-style pixels: the sliced panel scales its borders by pixel, so 1 unit per border pixel here.
        panel.Sprite = new Sprite(atlas.GetSprite("panel")!.Texture, atlas.GetSprite("panel")!.Rect, new Vector2(0.5f, 0.5f), 1f, new Vector4(20, 20, 20, 20), "panel");
    }

    /// <summary>
    /// Leaves the layer unset, unlike the rich text panel, so the board camera draws it. At scale
    /// 0.01 the 240 by 90 canvas covers 2.4 by 0.9 world units, and font size 28 becomes 0.28.
    /// </summary>
    private static void BuildWorldCanvas(SpriteAtlas atlas)
    {
        // Canvas units of a hundredth of a world unit, so the panel reads like any interface panel and sits on the board.
        var rect = new RectTransform();
        var canvasObject = new SceneObject("World Canvas", rect);
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        rect.SizeDelta = new Vector2(240f, 90f);
        rect.LocalScale = new Vector2(0.01f, 0.01f);
        rect.Position = new Vector3(4.6f, 2.2f, 0f);
        var panel = canvasObject.AddComponent<Image>();
        panel.Sprite = atlas.GetSprite("panel");
        panel.Type = ImageType.Sliced;

        var textRect = new RectTransform();
        // The constructor attaches the object to the canvas and to textRect, through which it is
        // reached below, so the result itself is not needed.
        _ = new SceneObject("Text", textRect, canvasObject);
        textRect.Stretch();
        var text = textRect.SceneObject.AddComponent<Label>();
        text.Text = "world canvas";
        text.FontSize = 28f;
        text.Color = Color.FromBytes(70, 50, 40);
        text.Alignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
    }

    private static void Label(string text, Vector2 at)
    {
        var label = Place(new SceneObject($"Label {text}"), at).AddComponent(new TextRenderer { Text = text, Color = Color.FromBytes(220, 230, 236) });
        // Font size is in world units here: 0.24 is 24 pixels at 100 pixels per unit.
        label.Settings.FontSize = 0.24f;
        label.MarkDirty();
    }

    /// <summary>
    /// Positions an object and returns it, so that a component can be added in the same expression.
    /// Callers pass objects without a parent, so the local position is also the world position.
    /// </summary>
    private static SceneObject Place(SceneObject sceneObject, Vector2 at)
    {
        sceneObject.Transform.LocalPosition = new Vector3(at, 0);
        return sceneObject;
    }
}
