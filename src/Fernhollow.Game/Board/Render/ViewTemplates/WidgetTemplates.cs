/*
 * Paints the widget sprites and registers the templates that build scene objects from them.
 * Register ties each name to a builder, and the builder runs when its delegate is called with a
 * parent. The warnings and the progress bar are put together on a canvas from
 * BoardViewTemplates.Widget, while the debug labels and the remover use plain transforms with
 * world renderers. Builders hand the parts they create to the view component through its
 * properties, so a part left unassigned is out of the view's reach. Sprite is the one way into the
 * painted set, for the builders here and for outside callers.
 */
using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board.Render.ViewTemplates;

/// <summary>
/// The small drawn widgets: the warning marks with their star, the bar of work steps, the developer's cell labels,
/// the remover that follows the finger and the picture of its hint.
/// </summary>
public static class WidgetTemplates
{
    /// <summary>
    /// Serves both as the template's key and as the name of the root object it builds.
    /// </summary>
    public const string RemoverHint = "RemoverHint";
    public const string ApplyTrigger = "Apply";
    public const string StarName = "Star";
    public const string DotName = "Dot";

    /// <summary>
    /// Static fields are set from top to bottom. These two colours are read by the painters, so
    /// keeping them above the sprite set means they hold their values whenever painting happens.
    /// </summary>
    public static readonly Color WarningColor = Color.FromBytes(236, 84, 52);
    public static readonly Color StarColor = Color.FromBytes(255, 214, 64);

    private const string AtlasName = "Widgets";
    private const string MarkSprite = "widget_warning";
    private const string WorkshopMarkSprite = "widget_workshop";
    private const string StarSprite = "widget_star";
    private const string DotSprite = "widget_dot";
    private const string RemoverSprite = "widget_remover";

    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(MarkSprite, 80, 80, PaintMark)
        .Add(WorkshopMarkSprite, 80, 80, PaintWorkshopMark)
        .Add(StarSprite, 64, 64, p =>
        {
            p.FillStar(new Vector2(32, 33), 30, 13, 5, Color.FromBytes(196, 120, 30));
            // The gradient runs from y 6 to 58, which is the centre 32 plus and minus the outer
            // radius 26, so it spans the whole star. The larger, darker star beneath shows as its
            // outline.
            p.FillStar(new Vector2(32, 32), 26, 11, 5, Brush.Linear(Color.FromBytes(255, 244, 150), StarColor, new Vector2(32, 6), new Vector2(32, 58)));
        })
        .Add(DotSprite, 8, 24, p => p.FillRoundedRect(new Rect(1, 1, 6, 22), 3, Color.FromBytes(40, 30, 20, 170)))
        .Add(RemoverSprite, 160, 160, PaintRemover);

    private static bool registered;

    /// <summary>
    /// The flag makes later calls return early, so set-up code may call this more than once without
    /// registering a name twice.
    /// </summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        // The plain "Warning" is the building's sign; the marks with a star belong to the event pieces.
        Templates.Register(R.WarningEventGame, parent => BuildWarning<WarningEventGameView>(R.WarningEventGame, parent));
        // Passes its own mark sprite; the event game warning above leaves the argument out and
        // gets the default, MarkSprite.
        Templates.Register(R.WarningWorkshopEventGame, parent => BuildWarning<WarningWorkshopView>(R.WarningWorkshopEventGame, parent, WorkshopMarkSprite));
        Templates.Register(R.BoardProgressView, BuildProgress);
        Templates.Register(R.DebugCell, parent => BuildLabel<DebugTextView>(R.DebugCell, Color.White, parent));
        Templates.Register(R.DebugCell2, parent => BuildLabel<DebugTextView>(R.DebugCell2, Color.FromBytes(255, 226, 120), parent));
        Templates.Register(R.DebugId, parent => BuildLabel<DebugTextView>(R.DebugId, Color.Black, parent));
        Templates.Register(R.DebugLockCell, parent => BuildLabel<DebugLockCellView>(R.DebugLockCell, Color.FromBytes(255, 120, 120), parent));
        Templates.Register(R.PieceRemover, BuildRemover);
        Templates.Register(RemoverHint, BuildRemoverHint);
    }

    /// <summary>
    /// Builds the set on request and looks the picture up by its sprite name, not by a template
    /// name. The result may be null, so callers must allow for a missing picture.
    /// </summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    private static void PaintMark(Painter p)
    {
        p.DropShadow(Shape.Circle(new Vector2(40, 38), 34), new Vector2(0, 3), 4f, Color.FromBytes(60, 20, 10, 110));
        p.FillCircle(new Vector2(40, 38), 34, Color.White);
        // Radius 29 over the white disc of radius 34 leaves a 5 pixel white ring.
        p.FillCircle(new Vector2(40, 38), 29, Brush.Linear(Color.FromBytes(255, 130, 90), WarningColor, new Vector2(40, 10), new Vector2(40, 66)));
        p.FillRoundedRect(new Rect(35, 16, 10, 28), 5, Color.White);
        p.FillCircle(new Vector2(40, 54), 6, Color.White);
    }

    // The workshop's mark: a violet medallion holding a bubbling flask with a sparkle, so it reads apart from the warning.
    private static void PaintWorkshopMark(Painter p)
    {
        p.DropShadow(Shape.Circle(new Vector2(40, 38), 34), new Vector2(0, 3), 4f, Color.FromBytes(40, 10, 60, 110));
        p.FillCircle(new Vector2(40, 38), 34, Color.FromBytes(255, 236, 160));
        p.FillCircle(new Vector2(40, 38), 30, Brush.Linear(Color.FromBytes(186, 128, 255), Color.FromBytes(108, 52, 190), new Vector2(40, 8), new Vector2(40, 68)));
        p.FillRoundedRect(new Rect(34, 14, 12, 18), 3, Color.FromBytes(236, 240, 255));
        // The flask's round body starts at y 44 - 15 = 29 and the neck ends at y 32. The overlap
        // of 3 pixels in one colour makes them read as a single shape.
        p.FillCircle(new Vector2(40, 44), 15, Color.FromBytes(236, 240, 255));
        // The liquid sits 2 pixels lower than the glass: 2 pixels of glass show below it (59
        // against 57) and 6 above (29 against 35).
        p.FillCircle(new Vector2(40, 46), 11, Brush.Linear(Color.FromBytes(120, 240, 200), Color.FromBytes(40, 170, 150), new Vector2(40, 36), new Vector2(40, 58)));
        p.FillCircle(new Vector2(36, 43), 2.5f, Color.FromBytes(230, 255, 248));
        p.FillCircle(new Vector2(44, 49), 2f, Color.FromBytes(230, 255, 248));
        p.FillStar(new Vector2(58, 18), 7, 3, 4, Color.FromBytes(255, 244, 150));
    }

    // A small garden spade: a wooden handle and a bright blade.
    private static void PaintRemover(Painter p)
    {
        p.DropShadow(Shape.Circle(new Vector2(80, 84), 60), new Vector2(0, 5), 6f, Color.FromBytes(40, 20, 10, 90));
        p.FillCircle(new Vector2(80, 80), 60, Brush.RadialGradient(Color.FromBytes(255, 250, 236), Color.FromBytes(240, 220, 180), new Vector2(66, 60), 80));
        p.FillRing(new Vector2(80, 80), 60, 6, Color.FromBytes(150, 104, 62));
        // Both gradient points share y 0, so the shade runs across the handle's width, from x 72
        // to 88, and not along it.
        p.FillRoundedRect(new Rect(72, 24, 16, 62), 7, Brush.Linear(Color.FromBytes(196, 128, 70), Color.FromBytes(132, 80, 40), new Vector2(72, 0), new Vector2(88, 0)));
        p.FillRoundedRect(new Rect(62, 20, 36, 14), 6, Color.FromBytes(132, 80, 40));
        // The blade starts at y 84 and the handle ends at 86, so the blade is painted last to
        // cover the handle's end.
        p.FillPolygon(new[] { new Vector2(56, 84), new Vector2(104, 84), new Vector2(100, 118), new Vector2(80, 138), new Vector2(60, 118) },
            Brush.Linear(Color.FromBytes(230, 236, 244), Color.FromBytes(150, 162, 180), new Vector2(56, 84), new Vector2(104, 138)));
    }

    /// <summary>
    /// T picks the view component and markSprite the picture; the layout is the same for every
    /// warning. The constraint to WarningBaseView is what gives access to Star and StarCanvas.
    /// </summary>
    private static SceneObject BuildWarning<T>(string name, Transform? parent, string markSprite = MarkSprite)
        where T : WarningBaseView, new()
    {
        var (root, canvas, view) = BoardViewTemplates.Widget<T>(name, new Vector2(90f, 120f), new Vector2(0.5f, 0.5f), parent);
        var mark = WindowTemplateKit.Rect(canvas, "Mark", new Vector2(80f, 80f), new Vector2(0f, -16f), new Vector2(0.5f, 0.5f));
        Picture(mark, markSprite);
        // The centres of mark and star lie 56 apart while their half heights add up to 40 + 24 =
        // 64, so the star overlaps the mark by 8.
        var star = WindowTemplateKit.Rect(canvas, StarName, new Vector2(48f, 48f), new Vector2(0f, 40f), new Vector2(0.5f, 0.5f));
        Picture(star, StarSprite);
        view.Star = star;
        // The group sits on the star alone, so changing its alpha fades the star and leaves the
        // mark as it is.
        view.StarCanvas = star.SceneObject.AddComponent<CanvasGroup>();
        return root;
    }

    private static SceneObject BuildProgress(Transform? parent)
    {
        var (root, canvas, view) = BoardViewTemplates.Widget<BoardProgressView>(R.BoardProgressView, new Vector2(170f, 34f), new Vector2(0.5f, 0f), parent);
        var body = WindowTemplateKit.Stretch(canvas, "Body");
        var back = body.SceneObject.AddComponent<Image>();
        back.Sprite = BoardViewTemplates.Sprite("timer_pill");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        // A strip of 150 by 16 centred in the 170 by 34 pill leaves 10 at each side and 9 above
        // and below.
        var bar = BoardViewTemplates.Strip(body, "Steps", new Vector2(150f, 16f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        bar.Body = body.SceneObject;
        bar.Illumination = true;
        bar.Dividing = true;
        // The dividers get a stretched rect of their own inside the strip, so the layout group
        // arranges them without moving the strip's other children. The cast throws if the strip
        // does not stand on a RectTransform.
        var dots = WindowTemplateKit.Stretch((RectTransform)bar.Transform, "Dividers");
        bar.SizeRect = (RectTransform)bar.Transform;
        bar.LayoutGroup = WindowTemplateKit.Layout<HorizontalLayoutGroup>(dots, TextAnchor.MiddleLeft, false);
        var dot = WindowTemplateKit.Rect(dots, DotName, new Vector2(4f, 16f), Vector2.Zero);
        Picture(dot, DotSprite);
        // One divider is made here, under the layout group, and handed to the bar together with
        // that group.
        bar.Dot = dot.SceneObject;
        view.Bar = bar;
        return root;
    }

    /// <summary>
    /// Builds a text below a view of type T. The label reaches the view only through the switch, so
    /// a new view type needs a case there; without one the text exists but the view holds no
    /// reference to it.
    /// </summary>
    private static SceneObject BuildLabel<T>(string name, Color color, Transform? parent)
        where T : BoardElementView, new()
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<T>();
        var text = new SceneObject("Label");
        text.Transform.SetParent(root.Transform, false);
        var label = text.AddComponent<TextRenderer>();
        label.Color = color;
        label.Settings.FontSize = 0.36f;
        switch (view)
        {
            case DebugTextView debug:
                debug.Label = label;
                break;
            case DebugLockCellView locks:
                locks.Label = label;
                // With a font size of 0.36, a shift of 0.35 puts this label about one line below
                // the cell's centre, where the other debug labels stand.
                text.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
                break;
        }

        return root;
    }

    private static SceneObject BuildRemover(Transform? parent)
    {
        var root = new SceneObject(R.PieceRemover);
        root.Transform.SetParent(parent, false);
        var view = PieceTouchParts.AddView(root, R.PieceRemover);
        var body = new SceneObject(PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite(RemoverSprite);
        body.Transform.LocalScale = new Vector2(1.1f, 1.1f);
        var controller = new AnimatorController { DefaultState = "Idle" };
        // A controller with this one state, which is also its default. "Idle" is the name
        // BoardElementView looks for when it resets an animator's pose.
        controller.AddState("Idle");
        root.AddComponent(new Animator { Controller = controller });
        // Comes after the body is parented, since a child added later would take the last place. A
        // view without a selection part skips it.
        view.SelectionView?.SetAsLastSibling();
        return root;
    }

    /// <summary>
    /// Only a picture: no view component is added. Across the 320 wide rect, the button spans x
    /// -145 to 5, the arrow -5 to 85 and the piece 80 to 160, so neighbours overlap slightly and
    /// the piece ends exactly at the right edge.
    /// </summary>
    private static SceneObject BuildRemoverHint(Transform? parent)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(320f, 200f) };
        // The rect is passed to the constructor so that the root itself carries a RectTransform
        // for the parts laid out below it.
        var root = new SceneObject(RemoverHint, rect);
        root.Transform.SetParent(parent, false);
        var button = WindowTemplateKit.Rect(rect, "Button", new Vector2(150f, 150f), new Vector2(-70f, 0f), new Vector2(0.5f, 0.5f));
        Picture(button, RemoverSprite);
        var arrow = WindowTemplateKit.Rect(rect, "Arrow", new Vector2(90f, 40f), new Vector2(40f, 0f), new Vector2(0.5f, 0.5f));
        // Uses the window kit's picture helper, because "arrow" is not among the sprites painted
        // in this class.
        WindowTemplateKit.Picture(arrow, "arrow");
        var star = WindowTemplateKit.Rect(rect, "Piece", new Vector2(80f, 80f), new Vector2(120f, 0f), new Vector2(0.5f, 0.5f));
        Picture(star, MarkSprite);
        return root;
    }

    /// <summary>
    /// Raycasts are off, so the picture takes no touches from what lies under it. The aspect is
    /// kept, so a sprite may not fill its rect: the 8 by 24 divider in a 4 by 16 rect draws as 4 by
    /// 12.
    /// </summary>
    private static Image Picture(RectTransform rect, string sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
