/*
 * Paints the airships' sprites in code and assembles the objects that show them, in one layout for
 * the board and one for a canvas. Register hands the board builders to Templates under fixed
 * names: Build makes either look of the airship, Puff the arrival and departure effects.
 * BuildUiCopy is called directly and repeats Build's layout in pixels. Both builders fill the
 * anchors and body of a view component, so a change to one layout does not reach the other.
 * Pictures come through Sprite from one shared sheet, whose entries point to the Paint methods at
 * the end.
 */
using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Rect = Fernhollow.Engine.Rendering.Rect;

namespace Fernhollow.AirShips;

/// <summary>
/// The drawn airships: a striped balloon over a wooden gondola with four cargo places (one centre place for a
/// multi-cell piece) and a "new" badge; the zoo's is leaf-green with a counter. Also the arrival and departure puffs.
/// </summary>
public static class AirShipTemplates
{
    /// <summary>
    /// Serves both as the key given to Templates and as the name of the root object. Inside this
    /// class it also hides the view type of the same name wherever an expression is expected.
    /// </summary>
    public const string AirShipView = "AirShipView";
    public const string ZooAirShipView = "ZooAirShipView";
    public const string Balloon = "AirShipBalloon";
    public const string ZooBalloon = "ZooAirShipBalloon";
    public const string Gondola = "AirShipGondola";
    public const string NewBadge = "AirShipNewBadge";
    public const string BackAirShip = "BackAirShip";
    public const string FrontAirship = "FrontAirship";
    public const string BodyName = "Body";
    public const string NewMarkName = "NewMark";

    /// <summary>Cargo pieces are shown at this share of their board size.</summary>
    public const float PieceScale = 0.42f;

    public const float TouchSize = 2.6f;
    private const string AtlasName = "AirShips";

    /// <summary>
    /// Each entry ties a name to a pixel size and a painter. The painters use fixed coordinates
    /// inside these sizes, so resizing an entry means redrawing its shapes as well. Both balloons
    /// share one painter and differ in their two colours.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(Balloon, 240, 220, p => PaintBalloon(p, Color.FromBytes(236, 92, 80), Color.FromBytes(255, 214, 110)))
        .Add(ZooBalloon, 240, 220, p => PaintBalloon(p, Color.FromBytes(98, 186, 96), Color.FromBytes(240, 236, 150)))
        .Add(Gondola, 240, 110, PaintGondola)
        .Add(NewBadge, 72, 72, PaintBadge)
        .Add(BackAirShip, 360, 300, PaintSky)
        .Add(FrontAirship, 360, 120, PaintClouds);

    private static bool registered;

    /// <summary>The sprite names of the airships' art, as the art viewer lists them.</summary>
    public static IReadOnlyList<string> SpriteNames { get; } = new[] { Balloon, ZooBalloon, Gondola, NewBadge, BackAirShip, FrontAirship };

    /// <summary>
    /// Looks a picture up by the name it was added under; the result can be null, so pass one of
    /// the names listed in SpriteNames.
    /// </summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    /// <summary>
    /// Can be called repeatedly: the flag lets the first call through and later ones return before
    /// registering the four names again. The templates are looked up by name, so this has to run
    /// before they are requested.
    /// </summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(AirShipView, parent => Build(AirShipView, false, parent));
        Templates.Register(ZooAirShipView, parent => Build(ZooAirShipView, true, parent));
        // The type is written with its namespace because plain AirShipView in an expression means
        // the string constant above, which has no SpawnAnimation.
        Templates.Register(Fernhollow.AirShips.AirShipView.SpawnAnimation, parent => Puff(Fernhollow.AirShips.AirShipView.SpawnAnimation, "Smoke", 0.8f, parent));
        Templates.Register(Fernhollow.AirShips.AirShipView.DestroyAnimation, parent => Puff(Fernhollow.AirShips.AirShipView.DestroyAnimation, "Burst", 0.8f, parent));
    }

    /// <summary>
    /// Assembles the board airship. The root carries the view component and the touch region, while
    /// all drawn parts and cargo places hang under the body, which the view receives as a
    /// reference. Both looks go through the same steps; the zoo flag swaps the component and the
    /// balloon picture and adds two more parts at the end.
    /// </summary>
    private static SceneObject Build(string name, bool zoo, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        AirShipView view = zoo ? root.AddComponent<ZooAirShipView>() : root.AddComponent<AirShipView>();

        var body = new SceneObject(BodyName);
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SortingGroup>();
        view.Body = body.Transform;

        var balloon = new SceneObject("Balloon");
        balloon.Transform.SetParent(body.Transform, false);
        balloon.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var balloonSprite = balloon.AddComponent<SpriteRenderer>();
        balloonSprite.Sprite = Sprite(zoo ? ZooBalloon : Balloon);
        // Sorting orders stack the parts from back to front: balloon -20, gondola -10, new badge
        // 20, zoo counter 21. Cargo needs a place between -10 and 20 to stand before the gondola
        // and behind the badge.
        balloonSprite.SortingOrder = -20;

        var gondola = new SceneObject("Gondola");
        gondola.Transform.SetParent(body.Transform, false);
        gondola.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var gondolaSprite = gondola.AddComponent<SpriteRenderer>();
        gondolaSprite.Sprite = Sprite(Gondola);
        // Behind the cargo, which stands on its rim.
        gondolaSprite.SortingOrder = -10;

        // Four places across the gondola's rim, the first on top; one centre place for a multi-cell piece.
        var xs = new[] { -0.75f, -0.25f, 0.25f, 0.75f };
        // Anchors are added from left to right, so index 0 in PieceAnchors is the place at x -0.75
        // and index 3 the one at 0.75.
        foreach (var x in xs)
        {
            var anchor = new SceneObject("PieceAnchor");
            anchor.Transform.SetParent(body.Transform, false);
            anchor.Transform.LocalPosition = new Vector3(x, 0.55f, 0f);
            anchor.AddComponent<SortingGroup>();
            view.PieceAnchors.Add(anchor.Transform);
        }

        var multi = new SceneObject("MulticellAnchor");
        multi.Transform.SetParent(body.Transform, false);
        multi.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        view.MulticellAnchor = multi.Transform;

        var mark = new SceneObject(NewMarkName);
        mark.Transform.SetParent(body.Transform, false);
        mark.Transform.LocalPosition = new Vector3(0.95f, 2.2f, 0f);
        var badge = mark.AddComponent<SpriteRenderer>();
        badge.Sprite = Sprite(NewBadge);
        badge.SortingOrder = 20;
        // The badge starts hidden; the view gets the object itself, so showing it is a matter of
        // activating it.
        mark.SetActive(false);
        view.NewMark = mark;

        // The zoo view also has the shared anchors filled above. Its single place has the same
        // position as the multi-cell anchor, and its counter hangs below the gondola's centre.
        if (zoo && view is ZooAirShipView zooView)
        {
            var one = new SceneObject("AnchorOnePiece");
            one.Transform.SetParent(body.Transform, false);
            one.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            zooView.AnchorOnePiece = one.Transform;
            var counter = new SceneObject("PieceCounter");
            counter.Transform.SetParent(body.Transform, false);
            counter.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
            var label = counter.AddComponent<TextRenderer>();
            label.Color = Color.White;
            label.Settings.FontSize = 0.34f;
            label.SortingOrder = 21;
            zooView.PieceCounter = label;
        }

        PieceTouchParts.AddTouchRegion(root, TouchSize);
        return root;
    }

    /// <summary>
    /// The airship as images on a canvas, for windows and the jump-out: balloon, gondola, four places and, for the
    /// zoo, its one place and counter. Pixels: the gondola's centre at the root, the balloon above it.
    /// </summary>
    public static AirShipViewFake BuildUiCopy(Transform parent, bool zoo)
    {
        var root = new SceneObject(zoo ? ZooAirShipView : AirShipView, new RectTransform { SizeDelta = new Vector2(240f, 330f) });
        root.Transform.SetParent(parent, false);
        AirShipViewFake fake = zoo ? root.AddComponent<ZooAirShipViewFake>() : root.AddComponent<AirShipViewFake>();
        var body = new SceneObject(BodyName, new RectTransform { SizeDelta = new Vector2(240f, 330f) });
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<CanvasGroup>();
        fake.Body = body.Transform;
        // Positions follow the board layout at 100 pixels to a unit: the balloon's 1.45 becomes
        // 145 and the gondola's 0.05 becomes 5. With centred pictures the balloon's lower edge is
        // at 145 - 110 = 35, while the gondola's rim, painted from 14 to 36 below its top edge at
        // 60, spans 46 to 24. The rope ends therefore disappear behind the rim, which needs the
        // gondola added after the balloon.
        UiPicture(body.Transform, "Balloon", zoo ? ZooBalloon : Balloon, new Vector2(240f, 220f), new Vector2(0f, 145f));
        UiPicture(body.Transform, "Gondola", Gondola, new Vector2(240f, 110f), new Vector2(0f, 5f));
        foreach (var x in new[] { -75f, -25f, 25f, 75f })
        {
            var anchor = new SceneObject("PieceAnchor", new RectTransform { SizeDelta = new Vector2(10f, 10f) });
            anchor.Transform.SetParent(body.Transform, false);
            // Across, the places match the board's at 100 pixels to a unit, but they sit lower: 40
            // here against 0.55 there. The multi-cell and single places are likewise at 50 against
            // 0.6.
            anchor.Transform.LocalPosition = new Vector3(x, 40f, 0f);
            fake.PieceAnchors.Add(anchor.Transform);
        }

        var multi = new SceneObject("MulticellAnchor", new RectTransform { SizeDelta = new Vector2(10f, 10f) });
        multi.Transform.SetParent(body.Transform, false);
        multi.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        fake.MulticellAnchor = multi.Transform;
        if (fake is ZooAirShipViewFake zooFake)
        {
            var one = new SceneObject("AnchorOnePiece", new RectTransform { SizeDelta = new Vector2(10f, 10f) });
            one.Transform.SetParent(body.Transform, false);
            one.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
            zooFake.AnchorOnePiece = one.Transform;
            var counter = new SceneObject("PieceCounter", new RectTransform { SizeDelta = new Vector2(120f, 40f) });
            counter.Transform.SetParent(body.Transform, false);
            counter.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
            // The cast holds because the counter was created with a RectTransform. The label
            // starts empty and is handed to the view, which supplies its text.
            zooFake.PieceCounter = Ui.Windows.WindowTemplateKit.Label((RectTransform)counter.Transform, string.Empty, Ui.Windows.WindowTemplateKit.TitleStyle);
        }

        // Runs last so that the parts built above take the parent's layer too. Cargo hung on the
        // anchors afterwards is not reached by this call.
        root.SetLayerRecursively(parent.SceneObject.Layer);
        return fake;
    }

    /// <summary>
    /// Adds one picture of the canvas copy. It is no raycast target, so the artwork does not take
    /// pointer input from the window around it.
    /// </summary>
    private static void UiPicture(Transform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var picture = new SceneObject(name, new RectTransform { SizeDelta = size });
        picture.Transform.SetParent(parent, false);
        picture.Transform.LocalPosition = new Vector3(position, 0f);
        var image = picture.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Builds a one-shot particle effect whose view and particle system get different durations:
    /// 0.8 for the view gives 0.4 for the system, so the system's cycle is over before the view's
    /// time is.
    /// </summary>
    private static SceneObject Puff(string name, string preset, float duration, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<ParticleView>().Duration = duration;
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, preset);
        // Set after the preset is applied, so these two values hold whatever the preset brings.
        system.Looping = false;
        system.Duration = duration * 0.5f;
        return root;
    }

    /// <summary>
    /// Draws in a 240 by 220 image with y growing downwards. The circle spans 8 to 192 in height,
    /// which leaves the lowest 28 pixels for the mouth and the ropes; the ropes run to the bottom
    /// edge so that they can meet the gondola.
    /// </summary>
    private static void PaintBalloon(Painter p, Color main, Color stripe)
    {
        var centre = new Vector2(120, 100);
        p.DropShadow(Shape.Circle(centre, 92), new Vector2(0, 6), 8, Color.FromBytes(0, 0, 0, 60));
        p.FillCircle(centre, 92, Brush.RadialGradient(Lighten(main, 0.25f), main, new Vector2(90, 70), 120));
        // The envelope's gores: two pale stripes narrowing to the top and bottom.
        p.Fill(Shape.Polygon(new[] { new Vector2(92, 12), new Vector2(106, 10), new Vector2(100, 190), new Vector2(88, 186) }), stripe.WithAlpha(0.85f));
        p.Fill(Shape.Polygon(new[] { new Vector2(134, 10), new Vector2(148, 12), new Vector2(152, 186), new Vector2(140, 190) }), stripe.WithAlpha(0.85f));
        p.FillCircle(new Vector2(84, 62), 20, Color.White.WithAlpha(0.35f));
        // The mouth and the ropes down to the gondola.
        p.FillRoundedRect(new Rect(102, 186, 36, 18), 6, Darken(main, 0.3f));
        p.Fill(Shape.Polygon(new[] { new Vector2(60, 170), new Vector2(64, 168), new Vector2(54, 220), new Vector2(50, 220) }), Color.FromBytes(120, 84, 52));
        p.Fill(Shape.Polygon(new[] { new Vector2(176, 168), new Vector2(180, 170), new Vector2(190, 220), new Vector2(186, 220) }), Color.FromBytes(120, 84, 52));
        // Drawn last to cover the stripe ends: their corners lie about 92 from the centre, right
        // on the rim.
        p.Outline(Shape.Circle(centre, 92), 3, Darken(main, 0.35f));
    }

    /// <summary>
    /// Paints from back to front: shadow, hull, plank lines, rim, outline. The rim covers 14 to 36
    /// in height and so hides the top of the hull, which starts at 28, and of the lines, which
    /// start at 32.
    /// </summary>
    private static void PaintGondola(Painter p)
    {
        var wood = Color.FromBytes(176, 118, 66);
        p.DropShadow(Shape.RoundedRect(new Rect(16, 28, 208, 70), 18), new Vector2(0, 5), 6, Color.FromBytes(0, 0, 0, 70));
        p.FillRoundedRect(new Rect(16, 28, 208, 70), 18, Brush.Linear(Lighten(wood, 0.2f), Darken(wood, 0.2f), new Vector2(0, 28), new Vector2(0, 98)));
        // Gives five plank lines, at 48, 88, 128, 168 and 208; the last ends at 213, inside the
        // hull's right edge at 224.
        for (var x = 48; x < 224; x += 40)
        {
            p.FillRoundedRect(new Rect(x, 32, 5, 62), 2, Darken(wood, 0.3f).WithAlpha(0.7f));
        }

        p.FillRoundedRect(new Rect(8, 14, 224, 22), 10, Color.FromBytes(140, 88, 46));
        p.Outline(Shape.RoundedRect(new Rect(16, 28, 208, 70), 18), 3, Darken(wood, 0.45f));
    }

    // Behind the window's airship: a soft sky with a warm sun glow.
    private static void PaintSky(Painter p)
    {
        var centre = new Vector2(180, 150);
        // The gradient reaches zero alpha at 148, the circle's own radius, so the sky fades out
        // without a visible edge.
        p.FillCircle(centre, 148, Brush.RadialGradient(Color.FromBytes(255, 246, 200, 230), Color.FromBytes(150, 210, 250, 0), centre, 148));
        p.FillCircle(new Vector2(250, 70), 26, Color.FromBytes(255, 236, 150, 200));
        p.FillStar(new Vector2(70, 60), 12, 4, 4, Color.White.WithAlpha(0.8f));
        p.FillStar(new Vector2(300, 200), 9, 3, 4, Color.White.WithAlpha(0.7f));
    }

    // In front of it: a bank of puffy clouds the airship rides on.
    private static void PaintClouds(Painter p)
    {
        var white = Color.FromBytes(255, 255, 255, 240);
        var shade = Color.FromBytes(214, 232, 248, 240);
        foreach (var (x, y, r) in new[] { (50f, 80f, 38f), (120f, 70f, 50f), (200f, 76f, 46f), (275f, 72f, 52f), (330f, 86f, 30f) })
        {
            // Each shade is painted just before its own white puff, 6 pixels lower, so it also
            // falls on the puff to the left and keeps the two apart. The shades run past the
            // image's height of 120, the first to 80 + 6 + 38 = 124, which gives the bank a
            // straight lower edge.
            p.FillCircle(new Vector2(x, y + 6), r, shade);
            p.FillCircle(new Vector2(x, y), r, white);
        }
    }

    /// <summary>
    /// Layers a small star on a disc on a larger star, all around the middle of the 72 pixel image.
    /// The disc's radius of 24 stays below the large star's inner 26, so its points remain visible
    /// all round.
    /// </summary>
    private static void PaintBadge(Painter p)
    {
        var centre = new Vector2(36, 36);
        p.FillStar(centre, 34, 26, 12, Color.FromBytes(255, 70, 80));
        p.FillCircle(centre, 24, Brush.RadialGradient(Color.FromBytes(255, 140, 140), Color.FromBytes(230, 40, 60), new Vector2(30, 28), 30));
        p.FillStar(centre, 14, 6, 5, Color.White);
    }

    /// <summary>
    /// Moves a colour towards white by a share from 0 to 1: at 0.2 a red of 176 becomes about 192.
    /// </summary>
    private static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White, t);

    /// <summary>
    /// Moves a colour towards black, 0.2 taking a red of 176 to about 141, and puts the input's
    /// alpha back so that darkening leaves transparency unchanged.
    /// </summary>
    private static Color Darken(Color c, float t) => Color.Lerp(c, Color.Black, t) with { A = c.A };
}
