/*
 * Draws the fog artwork into two painted sheets and registers the builders that turn it into scene
 * objects. Static initialisers make both sheets before a static field here is first read. Register
 * hands Templates a builder per template name; a builder takes a parent transform, makes a root
 * under it, attaches the view component and any children, and returns the root. Builders that need
 * art ask Sprite by name, which tries the cloud sheet first and the outline sheet second.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The drawn fog art: soft clouds in three shapes with bordered forms, the ready-to-open haze, the lock badge's
/// parts and the four outline pieces on one sheet; and the templates of the fog piece, the mist piece and the badge.
/// </summary>
public static class FogTemplates
{
    public const string FogPiece = "FogPiece";
    public const string MistPiece = "MistPiece";
    public const string LockViewName = "LockView";
    public const string IslandFogView = "IslandFogView";
    public const string CloudsName = "Clouds";
    /// <summary>
    /// Both the key the picture is added under and the key the lock builder looks it up by, so the
    /// two sides must share these constants.
    /// </summary>
    public const string LockPlate = "FogLockPlate";
    public const string LockPadlock = "FogLockPadlock";
    public const string LockTick = "FogLockTick";

    /// <summary>
    /// The puff centres and radii are absolute numbers inside this square. The furthest rim circle
    /// reaches 213 across and 211 down, so a smaller size or larger puffs would soon cut the cloud
    /// off.
    /// </summary>
    private const int CloudSize = 220;
    private const int SectorSize = 64;

    // A blue-grey sky under the clouds' bellies; the tops catch the light.
    private static readonly Color CloudTop = Color.FromBytes(250, 252, 255, 250);
    private static readonly Color CloudBelly = Color.FromBytes(196, 210, 228, 245);
    private static readonly Color CloudRim = Color.FromBytes(150, 168, 196, 235);

    private static readonly PaintedSprites clouds = PaintClouds();
    private static readonly PaintedSprites sectors = PaintSectors();
    /// <summary>
    /// Set by the first Register call; later calls return at once, so the builders are handed over
    /// a single time.
    /// </summary>
    private static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(FogPiece, BuildFogPiece);
        Templates.Register(MistPiece, BuildMistPiece);
        Templates.Register(LockViewName, BuildLockView);
        Templates.Register(IslandFogView, BuildIslandFog);
        // The three bursts share one builder; the lambda passes the template's name on, because
        // the builder also names the root object with it.
        Templates.Register(FogObserver.ExplosionParticle, parent => BuildBurst(FogObserver.ExplosionParticle, parent));
        Templates.Register(FogPieceView.ProgressCompleteParticle, parent => BuildBurst(FogPieceView.ProgressCompleteParticle, parent));
        Templates.Register(FogPieceView.ProgressParticle, parent => BuildBurst(FogPieceView.ProgressParticle, parent));
    }

    /// <summary>A drawn fog sprite ("Fog1"…"Fog3", their "_border" forms, "fog_opacity_1", the outline pieces, the badge parts), or none.</summary>
    public static Sprite? Sprite(string name) => clouds.Build().GetSprite(name) ?? sectors.Build().GetSprite(name);

    private static PaintedSprites PaintClouds()
    {
        var sheet = new PaintedSprites("FogClouds") { SharePage = true, PaintsInParallel = true, TrimsPictures = true };
        for (var variant = 1; variant <= 3; variant++)
        {
            // Worked out here, not inside the callbacks: a for variable is shared by all lambdas
            // of the loop, so one that ran after the loop would read variant as 4 and get the
            // third shape. The plain and bordered pictures share this array, so their outlines
            // line up.
            var puffs = Puffs(variant);
            sheet.Add("Fog" + variant, CloudSize, CloudSize, p => PaintCloud(p, puffs, false));
            sheet.Add("Fog" + variant + FogPieceView.BorderSuffix, CloudSize, CloudSize, p => PaintCloud(p, puffs, true));
        }

        // Fades from alpha 210 in the middle to 0 at radius 105.6, which is also the circle's
        // radius, so the haze ends without a visible edge.
        sheet.Add(FogPieceView.OpacityIcon, CloudSize, CloudSize, p => p.FillCircle(new Vector2(CloudSize / 2f), CloudSize * 0.48f, Brush.RadialGradient(Color.FromBytes(255, 255, 255, 210), Color.FromBytes(235, 242, 255, 0), new Vector2(CloudSize / 2f), CloudSize * 0.48f)));
        sheet.Add(LockPlate, 120, 120, p =>
        {
            // Painted before the plate, which then covers all but the strip below it: the plate
            // ends at y 110, while the shadow's shape ends at 114 and is moved 4 further down.
            p.DropShadow(Shape.RoundedRect(new Rect(8, 10, 104, 104), 26), new Vector2(0, 4), 6, Color.FromBytes(20, 30, 60, 120));
            p.FillRoundedRect(new Rect(8, 6, 104, 104), 26, Brush.Linear(Color.FromBytes(88, 120, 190), Color.FromBytes(52, 74, 140), new Vector2(60, 6), new Vector2(60, 110)));
            p.Outline(Shape.RoundedRect(new Rect(8, 6, 104, 104), 26), 5f, Color.FromBytes(230, 238, 255));
        });
        sheet.Add(LockPadlock, 80, 90, p =>
        {
            // The ring comes first so that the body, which starts at y 36, hides its lower part
            // and leaves only an arch standing above.
            p.FillRing(new Vector2(40, 34), 22, 9, Color.FromBytes(200, 206, 218));
            p.FillRoundedRect(new Rect(8, 36, 64, 50), 10, Brush.Linear(Color.FromBytes(255, 214, 90), Color.FromBytes(222, 160, 40), new Vector2(40, 36), new Vector2(40, 86)));
            p.FillCircle(new Vector2(40, 58), 7, Color.FromBytes(110, 70, 20));
        });
        sheet.Add(LockTick, 60, 60, p =>
        {
            p.FillCircle(new Vector2(30, 30), 28, Color.FromBytes(70, 190, 90));
            p.FillPolygon(new[] { new Vector2(14, 30), new Vector2(22, 22), new Vector2(28, 30), new Vector2(42, 14), new Vector2(50, 22), new Vector2(28, 44) }, Color.White);
        });
        return sheet;
    }

    // Each variant piles its puffs a little differently, so a fog never looks tiled.
    private static (Vector2 Centre, float Radius)[] Puffs(int variant) => variant switch
    {
        1 => new[] { (new Vector2(70, 120), 52f), (new Vector2(150, 118), 56f), (new Vector2(110, 80), 60f), (new Vector2(110, 140), 58f) },
        2 => new[] { (new Vector2(64, 110), 48f), (new Vector2(156, 124), 52f), (new Vector2(100, 76), 54f), (new Vector2(128, 90), 50f), (new Vector2(108, 146), 56f) },
        _ => new[] { (new Vector2(80, 96), 58f), (new Vector2(146, 100), 54f), (new Vector2(96, 150), 50f), (new Vector2(150, 150), 46f) },
    };

    /// <summary>
    /// Runs a separate pass over all puffs for rims, bodies and highlights. In a single loop a
    /// later puff's rim or body would cover the body and highlight of an earlier one it overlaps.
    /// </summary>
    private static void PaintCloud(Painter painter, (Vector2 Centre, float Radius)[] puffs, bool border)
    {
        if (border)
        {
            // The bordered form keeps a darker rim on the side that meets open land.
            foreach (var (centre, radius) in puffs)
            {
                // Moved by (3, 7) and 2 wider, the rim shows 9 below a puff and 5 to its right,
                // while straight above and straight left it stays under the body.
                painter.FillCircle(centre + new Vector2(3, 7), radius + 2, CloudRim);
            }
        }

        foreach (var (centre, radius) in puffs)
        {
            // The gradient spans this puff's own top to bottom, not the whole cloud's, so each
            // puff is shaded as a ball.
            painter.FillCircle(centre, radius, Brush.Linear(CloudTop, CloudBelly, centre - new Vector2(0, radius), centre + new Vector2(0, radius)));
        }

        foreach (var (centre, radius) in puffs)
        {
            // Up and to the left, and still inside the puff: for radius 60 the highlight moves 15
            // left and 21 up with radius 27, reaching about 53 from the centre.
            painter.FillCircle(centre - new Vector2(radius * 0.25f, radius * 0.35f), radius * 0.45f, Color.FromBytes(255, 255, 255, 120));
        }
    }

    // The outline pieces: a line pointing up and the corners joining up and right, up-right-down, and all four.
    private static PaintedSprites PaintSectors()
    {
        var ink = Color.FromBytes(255, 255, 255, 235);
        var half = SectorSize / 2f;
        // About 14.08 of 64, so a centred vertical stroke covers x 24.96 to 39.04. All pieces use
        // this width and run their arms to the sprite's edge, so neighbouring pieces meet.
        var w = SectorSize * 0.22f;
        return new PaintedSprites("FogSectors") { SharePage = true }
            .Add(FogSectorsView.LineIcon, SectorSize, SectorSize, p => p.FillRoundedRect(new Rect(half - (w / 2), 0, w, SectorSize), w / 2, ink))
            .Add(FogSectorsView.Corner2Icon, SectorSize, SectorSize, p =>
            {
                // Each arm runs half a stroke past the centre, to 39.04 here, so the two overlap
                // in a full square and the bend has no notch.
                p.FillRoundedRect(new Rect(half - (w / 2), 0, w, half + (w / 2)), w / 2, ink);
                p.FillRoundedRect(new Rect(half - (w / 2), half - (w / 2), half + (w / 2), w), w / 2, ink);
            })
            .Add(FogSectorsView.Corner3Icon, SectorSize, SectorSize, p =>
            {
                p.FillRoundedRect(new Rect(half - (w / 2), 0, w, SectorSize), w / 2, ink);
                p.FillRoundedRect(new Rect(half - (w / 2), half - (w / 2), half + (w / 2), w), w / 2, ink);
            })
            .Add(FogSectorsView.Corner4Icon, SectorSize, SectorSize, p =>
            {
                p.FillRoundedRect(new Rect(half - (w / 2), 0, w, SectorSize), w / 2, ink);
                p.FillRoundedRect(new Rect(0, half - (w / 2), SectorSize, w), w / 2, ink);
            });
    }

    /// <summary>
    /// Body and Clouds are left without a renderer here, unlike the mist piece, whose picture is
    /// set at build time. The view is added before both children, so it cannot find them while it
    /// is being added.
    /// </summary>
    private static SceneObject BuildFogPiece(Transform? parent)
    {
        var root = new SceneObject(FogPiece);
        root.Transform.SetParent(parent, false);
        root.AddComponent<FogPieceView>();
        var body = new SceneObject(Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var cloudRoot = new SceneObject(CloudsName);
        cloudRoot.Transform.SetParent(root.Transform, false);
        // The view adds one touch area per fog cell.
        root.AddComponent(new Board.Touch.TouchRegion());
        return root;
    }

    private static SceneObject BuildMistPiece(Transform? parent)
    {
        var root = new SceneObject(MistPiece);
        root.Transform.SetParent(parent, false);
        root.AddComponent<MistPieceView>();
        var body = new SceneObject(Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var cloud = body.AddComponent<SpriteRenderer>();
        cloud.Sprite = Sprite("Fog1" + FogPieceView.BorderSuffix);
        // Scales only the body; the root, which is given the touch region of one cell size, keeps
        // its own scale.
        body.Transform.LocalScale = new Vector2(1.1f, 1.1f);
        Render.PieceTouchParts.AddTouchRegion(root, Fernhollow.Board.Render.ViewTemplates.BoardTouchTemplates.CellSize);
        return root;
    }

    private static SceneObject BuildIslandFog(Transform? parent)
    {
        var root = new SceneObject(IslandFogView);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<IslandFogElementView>();
        var item = new SceneObject("FogItem");
        item.Transform.SetParent(root.Transform, false);
        // The view gets its renderer by this assignment, so renaming the child object does not
        // break the link.
        view.FogItem = item.AddComponent<SpriteRenderer>();
        view.FogItem.Sprite = Sprite("Fog1" + FogPieceView.BorderSuffix);
        return root;
    }

    /// <summary>
    /// Builds two badges at the same spot, one for a piece and one for a level. Sorting orders
    /// stack the parts: plate 1, padlock 2, label 3, tick 4.
    /// </summary>
    private static SceneObject BuildLockView(Transform? parent)
    {
        var root = new SceneObject(LockViewName);
        root.Transform.SetParent(parent, false);
        root.AddComponent<LockView>();
        AddPart(root, "PieceLock", LockPlate, Vector3.Zero, 1);
        AddPart(root, "LevelLock", LockPlate, Vector3.Zero, 1);
        // AddPart returns nothing, so the new plate is fetched by name. The string must equal the
        // one given above, and the lookup must follow it, or the null result throws here.
        var level = root.Transform.Find("LevelLock")!.SceneObject;
        AddPart(level, "Padlock", LockPadlock, new Vector3(0f, 0.12f, 0f), 2);
        var label = new SceneObject("Label");
        label.Transform.SetParent(level.Transform, false);
        // As far below the centre as the padlock is above it, so the text and the padlock share
        // the plate.
        label.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.Color = Color.White;
        text.SortingOrder = 3;
        AddPart(level, "LevelCheck", LockTick, new Vector3(0.4f, 0.4f, 0f), 4);
        var piece = root.Transform.Find("PieceLock")!.SceneObject;
        AddPart(piece, "Icon", LockPadlock, Vector3.Zero, 2);
        AddPart(piece, "PieceCheck", LockTick, new Vector3(0.4f, 0.4f, 0f), 4);
        return root;
    }

    // A short sparkle burst: the badge bursting away, the bar filling up.
    private static SceneObject BuildBurst(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<Render.Views.ParticleView>();
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, "Sparkle");
        // Comes after the preset, so that a looping value set by the preset cannot win and the
        // burst plays once.
        system.Looping = false;
        return root;
    }

    /// <summary>
    /// An unknown sprite name is not caught here: Sprite gives null, and that null is passed on as
    /// the part's picture.
    /// </summary>
    private static void AddPart(SceneObject parent, string name, string sprite, Vector3 position, int order) =>
        Render.ViewTemplates.BoardViewTemplates.SpritePart(parent, name, Sprite(sprite), position, order);
}
