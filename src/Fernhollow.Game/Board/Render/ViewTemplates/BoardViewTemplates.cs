/*
 * Registers builders for the board's widgets with Templates and paints the sprites they share.
 * Register ties names from R to builders; a builder usually calls Widget for the root, the view
 * component and the scaled canvas, then adds panels, labels, strips and buttons through the
 * helpers and stores them in the view's fields. BuildContainer is the exception, a bare root with
 * a UIBoardView. Labels start empty and optional parts start switched off, so a new widget shows
 * real content only once its view has been filled. Register has to run before a widget is asked
 * for by name.
 */
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board.Render.ViewTemplates;

/// <summary>
/// The drawn widgets over pieces: the container, the bubbles and the timer. Each is a world-space canvas in
/// hundredths of a world unit under an animated "View" part, so the window kit's pixel sizes and styles read at
/// board zoom; a bubble is a cream panel with a tail down to its piece.
/// </summary>
public static class BoardViewTemplates
{
    /// <summary>
    /// World units per canvas pixel: a canvas of 320 by 250 pixels covers 3.2 by 2.5 units on the
    /// board.
    /// </summary>
    public const float CanvasScale = 0.01f;
    /// <summary>
    /// Space kept free under the panel for the tail. The tail is drawn 54 pixels high, 10 more than
    /// this, and those 10 cover the panel's lower rim; change one of the two and the join moves.
    /// </summary>
    public const float TailHeight = 44f;
    /// <summary>
    /// In world units, not canvas pixels: 0.55 units equal 55 pixels of the canvas.
    /// </summary>
    public const float TailReach = 0.55f;

    /// <summary>
    /// These names are set on the scene objects that take the tap, so whatever looks a button up by
    /// name depends on them.
    /// </summary>
    public const string BubbleButton = "BubbleButton";
    public const string BubbleBuyButton = "BubbleBuyButton";
    public const string ObstacleButton = "ObstacleBubbleButton";
    public const string HarvestButton = "HarvestBubbleButton";
    public const string RewardsButton = "RewardsBubbleButton";
    public const string InfinityButton = "InfinityBubbleButton";
    public const string TimerSkipButton = "TimerSkipButton";

    public static readonly Color PanelColor = Color.FromBytes(255, 248, 230);
    public static readonly Color RimColor = Color.FromBytes(150, 104, 62);
    public static readonly Color TimerColor = Color.FromBytes(44, 58, 82, 236);

    private const string AtlasName = "BoardViews";
    private const string PanelSprite = "bubble_panel";
    private const string TailSprite = "bubble_tail";
    private const string PillSprite = "timer_pill";
    private const string StripBackSprite = "bubble_strip_back";
    private const string StripFillSprite = "bubble_strip_fill";
    private const string BadgeSprite = "bubble_badge";

    /// <summary>
    /// Each border is at least as wide as the rounded corner it guards, so slicing stretches only
    /// straight edges. The panel's outline starts at x 4 with radius 30, so its corner ends at 34,
    /// inside the border of 36; the pill's ends at 32, inside 34. A larger radius needs a larger
    /// border. The painters may run in parallel, so they read only their painter and the fixed
    /// colours.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName) { SharePage = true, PaintsInParallel = true }
        .Add(PanelSprite, 96, 96, PaintPanel, border: new Vector4(36, 36, 36, 36))
        .Add(TailSprite, 72, 54, PaintTail)
        .Add(PillSprite, 80, 80, p =>
        {
            p.FillRoundedRect(new Rect(2, 2, 76, 76), 30, TimerColor);
            p.Outline(Shape.RoundedRect(new Rect(5, 5, 70, 70), 27), 3f, Color.FromBytes(255, 255, 255, 60));
        }, border: new Vector4(34, 34, 34, 34))
        .Add(StripBackSprite, 40, 24, p => p.FillRoundedRect(new Rect(1, 1, 38, 22), 10, Color.FromBytes(0, 0, 0, 90)), border: new Vector4(12, 11, 12, 11))
        .Add(StripFillSprite, 40, 24, p => p.FillRoundedRect(new Rect(1, 1, 38, 22), 10, Brush.Linear(Color.FromBytes(140, 232, 96), Color.FromBytes(64, 172, 60), new Vector2(0, 1), new Vector2(0, 23))), border: new Vector4(12, 11, 12, 11))
        .Add(BadgeSprite, 120, 120, p =>
        {
            p.DropShadow(Shape.Circle(new Vector2(60, 58), 52), new Vector2(0, 4), 6f, Color.FromBytes(60, 36, 20, 90));
            p.FillCircle(new Vector2(60, 56), 52, RimColor);
            p.FillCircle(new Vector2(60, 56), 46, Brush.RadialGradient(Color.White, PanelColor, new Vector2(48, 40), 60));
        });

    /// <summary>The sheet, for a new data folder's start to paint ahead.</summary>
    public static PaintedSprites Sheet => sprites;

    private static bool registered;

    /// <summary>
    /// Only the first call registers anything; later calls return at the guard, which also keeps
    /// the confirm view's registration at the end from being reached again through here.
    /// </summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(R.UIBoardViewContainer, BuildContainer);
        Templates.Register(R.BubbleView, parent => BuildBubble<BubbleView>(R.BubbleView, parent));
        Templates.Register(R.BuildingBubbleView, BuildBuildingBubble);
        Templates.Register(R.ObstacleBubbleView, BuildObstacleBubble);
        Templates.Register(R.HarvestBubbleView, BuildHarvestBubble);
        Templates.Register(R.InfinityBubbleView, BuildInfinityBubble);
        Templates.Register(R.RewardsBubbleView, BuildRewardsBubble);
        Templates.Register(R.OrderBubbleView, BuildOrderBubble);
        Templates.Register(R.BoardTimerView, BuildTimer);
        Templates.Register(R.ObstacleProgressView, BuildObstacleProgress);
        // Fog and mist share one builder and one view type; only the name given to the root
        // differs, hence the lambdas that pass it in.
        Templates.Register(R.FogProgressView, parent => BuildFogProgress(R.FogProgressView, parent));
        Templates.Register(R.MistProgressView, parent => BuildFogProgress(R.MistProgressView, parent));
        Templates.Register(R.WorkerBubbleView, BuildWorkerBubble);
        Templates.Register(R.WorkerProgressView, BuildWorkerProgress);
        Pieces.Decorations.ConfirmViewTemplate.Register();
    }

    /// <summary>
    /// Looks up a picture of this class's own sheet by name; the result is null when the sheet has
    /// no such name. Button pictures and bubble frames come from SpriteResolver instead.
    /// </summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    private static void PaintPanel(Painter p)
    {
        // The outline stops 6 pixels above the picture's lower edge, which leaves room for the
        // shadow that is shifted down by 4. Shadow, rim and face are painted in that order, and
        // the face is inset by 5 pixels on each side, so that much of the rim stays visible.
        var outer = Shape.RoundedRect(new Rect(4, 2, 88, 88), 30);
        p.DropShadow(outer, new Vector2(0, 4), 5f, Color.FromBytes(60, 36, 20, 110));
        p.Fill(outer, RimColor);
        p.Fill(Shape.RoundedRect(new Rect(9, 7, 78, 78), 25), Brush.Linear(Color.White, PanelColor, new Vector2(0, 7), new Vector2(0, 60)));
    }

    // Pointing down; its top overlaps the panel's rim so the two read as one outline.
    private static void PaintTail(Painter p)
    {
        p.FillPolygon(new[] { new Vector2(2, 0), new Vector2(70, 0), new Vector2(36, 52) }, RimColor);
        // Both triangles start at y 0, so the rim shows along the two slanted sides but not across
        // the top, and the cream of the panel runs on into the tail without a line between them.
        p.FillPolygon(new[] { new Vector2(12, 0), new Vector2(60, 0), new Vector2(36, 40) }, PanelColor);
    }

    /// <summary>
    /// A widget root with its view part and a canvas of the pixel size, placed by its pivot; one standing on its bottom
    /// edge reaches down over the top of its piece unless <paramref name="reachDown"/> is off.
    /// </summary>
    internal static (SceneObject Root, RectTransform Canvas, T View) Widget<T>(string name, Vector2 size, Vector2 pivot, Transform? parent, bool reachDown = true)
        where T : UIBoardView, new()
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<T>();
        // The canvas hangs under this part and not under the root, so moving or scaling the part
        // carries the whole widget while the root keeps its place on the board.
        var part = new SceneObject(UIBoardView.ViewPartName);
        part.Transform.SetParent(root.Transform, false);
        var rect = new RectTransform { SizeDelta = size, Pivot = pivot };
        // Size and pivot are in canvas pixels; the scale set below turns them into board units.
        // The pivot is the point that stays at the part's origin, so (0.5, 0) makes a widget grow
        // upwards from its bottom centre.
        var canvasObject = new SceneObject("Canvas", rect, part);
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvasObject.AddComponent<CanvasGroup>();
        rect.LocalScale = new Vector2(CanvasScale, CanvasScale);
        // The exact comparison works because callers pass the pivot as a literal 0. A centred
        // widget such as the timer has pivot 0.5 and stays at the origin.
        if (reachDown && pivot.Y == 0f)
        {
            // A bubble's tail reaches down to the top of its piece.
            rect.LocalPosition = new Vector3(0f, -TailReach, 0f);
        }

        return (root, rect, view);
    }

    /// <summary>A drawn part of a piece's view: a sprite at a place under the parent, drawn in the given order.</summary>
    internal static SceneObject SpritePart(SceneObject parent, string name, Sprite? sprite, Vector3 position, int order)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the position counts from the parent and not from the world.
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return part;
    }

    /// <summary>The panel with its tail; the returned rectangle is the panel's inside.</summary>
    private static RectTransform Panel(RectTransform canvas)
    {
        var panel = WindowTemplateKit.Stretch(canvas, "Panel");
        // Lifts the panel's lower edge to make room for the tail: on a canvas 250 pixels high the
        // panel gets 206. Places given to the panel's children count within that smaller
        // rectangle.
        panel.OffsetMin = new Vector2(0f, TailHeight);
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite(PanelSprite);
        back.Type = ImageType.Sliced;
        // The panel takes the pointer, so a tap on it is not a tap on the board below.
        back.RaycastTarget = true;
        // A sibling of the panel, added after it so that it draws over the rim. It stands on the
        // canvas's bottom centre and lets taps through, so only the panel itself catches them.
        var tail = WindowTemplateKit.Rect(canvas, "Tail", new Vector2(72f, 54f), new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Sprite = Sprite(TailSprite);
        tailImage.RaycastTarget = false;
        return panel;
    }

    internal static ZPText Text(RectTransform parent, string name, Vector2 size, Vector2 position, Vector2 anchor, int style, float fontSize)
    {
        var rect = WindowTemplateKit.Rect(parent, name, size, position, anchor);
        var label = WindowTemplateKit.Label(rect, string.Empty, style, HorizontalAlignment.Center, autoSize: true);
        // Sizes are set after the label is made, so they take the place of those its style
        // brought. Long text shrinks to 60 percent at the least: a label of size 38 goes no lower
        // than 22.8.
        label.TextLabel!.FontSize = fontSize;
        label.TextLabel.FontSizeMax = fontSize;
        label.TextLabel.FontSizeMin = fontSize * 0.6f;
        return label;
    }

    /// <summary>A drawn button named for the input scripts, with its caption; the click runs the handler.</summary>
    internal static (Button Button, ZPText Caption) Button(RectTransform parent, string name, string sprite, Vector2 size, Vector2 position, Vector2 anchor, Action onClick)
    {
        var rect = WindowTemplateKit.Rect(parent, name, size, position, anchor);
        var back = rect.SceneObject.AddComponent<Image>();
        // The name is resolved by the icon resolver, not looked up in this class's sheet, so
        // "button_green" has to be known there.
        back.Sprite = Data.Icons.SpriteResolver.Get(sprite);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        // The handler is a method of the view on the same widget, so it is bound once here and the
        // view need not look for its button to receive clicks.
        button.Clicked += onClick;
        var captionRect = WindowTemplateKit.Stretch(rect, "Caption");
        // Insets the caption by 14 pixels at the sides, 8 below and 4 above, which leaves 222 by
        // 68 on a button of 250 by 80. The uneven margins raise the text a little.
        captionRect.OffsetMin = new Vector2(14f, 8f);
        captionRect.OffsetMax = new Vector2(-14f, -4f);
        var caption = WindowTemplateKit.Label(captionRect, string.Empty, WindowTemplateKit.ButtonStyle, HorizontalAlignment.Center, autoSize: true);
        caption.TextLabel!.FontSize = 42f;
        caption.TextLabel.FontSizeMax = 42f;
        caption.TextLabel.FontSizeMin = 22f;
        // Without wrapping, a long caption stays on one line and shrinks from 42 towards 22.
        caption.TextLabel.Wrap = false;
        return (button, caption);
    }

    /// <summary>
    /// An empty rectangle with no picture or handler: it only marks a place, and since it is a
    /// child of the panel it moves along with the bubble.
    /// </summary>
    private static Transform Anchor(RectTransform parent, string name, Vector2 position, Vector2 anchor) =>
        WindowTemplateKit.Rect(parent, name, new Vector2(10f, 10f), position, anchor);

    /// <summary>
    /// Made without Widget, so it has neither a "View" part nor a canvas; code that expects those
    /// must not be pointed at the container.
    /// </summary>
    private static SceneObject BuildContainer(Transform? parent)
    {
        var root = new SceneObject(R.UIBoardViewContainer);
        root.Transform.SetParent(parent, false);
        root.AddComponent<UIBoardView>();
        return root;
    }

    /// <summary>
    /// Builds the plain bubble for BubbleView or a subclass: a message at the top, the accept and
    /// buy buttons at the bottom. Both buttons are built active, and the view also receives the buy
    /// button's object, not just its caption, so it can switch that button as a whole.
    /// </summary>
    private static SceneObject BuildBubble<T>(string name, Transform? parent)
        where T : BubbleView, new()
    {
        var (root, canvas, view) = Widget<T>(name, new Vector2(320f, 250f), new Vector2(0.5f, 0f), parent);
        var panel = Panel(canvas);
        view.MessageLabel = Text(panel, "Message", new Vector2(292f, 96f), new Vector2(0f, -58f), new Vector2(0.5f, 1f), WindowTemplateKit.BodyStyle, 38f);
        var accept = Button(panel, BubbleButton, "button_green", new Vector2(250f, 80f), new Vector2(0f, 52f), new Vector2(0.5f, 0f), view.OnClick);
        view.BtnAcceptLabel = accept.Caption;
        var buy = Button(panel, BubbleBuyButton, "button_yellow", new Vector2(140f, 80f), new Vector2(78f, 52f), new Vector2(0.5f, 0f), view.OnClickBuy);
        view.BtnBuyLabel = buy.Caption;
        view.ButtonBuy = buy.Button.SceneObject;
        view.HintAnchor = Anchor(panel, "HintAnchor", new Vector2(0f, 96f), new Vector2(0.5f, 0f));
        return root;
    }

    private static SceneObject BuildBuildingBubble(Transform? parent)
    {
        var root = BuildBubble<BuildingBubbleView>(R.BuildingBubbleView, parent);
        var view = root.GetComponent<BuildingBubbleView>()!;
        // The panel is found as the message label's direct parent, which holds because Text puts
        // the label straight under the rectangle it is given. Wrapping the label in another object
        // would make this pick the wrong rectangle.
        var panel = (RectTransform)view.MessageLabel!.Transform.Parent!;
        var space = WindowTemplateKit.Rect(panel, "Space", new Vector2(284f, 10f), new Vector2(0f, -100f), new Vector2(0.5f, 1f));
        view.SpaceModifier = space.SceneObject;
        var column = WindowTemplateKit.Stretch(panel, "Modifier");
        // The column keeps clear of the buttons by 80 pixels at the bottom. Of the panel's 320 by
        // 206 it leaves 284 by 118, and the block below has the same width of 284.
        column.OffsetMin = new Vector2(18f, 80f);
        column.OffsetMax = new Vector2(-18f, -8f);
        view.Vertical = WindowTemplateKit.Layout<VerticalLayoutGroup>(column, TextAnchor.UpperCenter, false);
        var block = WindowTemplateKit.Rect(column, "Shortened", new Vector2(284f, 40f), Vector2.Zero);
        view.GoModifier = block.SceneObject;
        // The two times stand 144 pixels apart and are 130 wide each, so a gap of 14 stays between
        // them.
        view.MessageReal = Text(block, "Real", new Vector2(130f, 40f), new Vector2(-72f, 0f), new Vector2(0.5f, 0.5f), WindowTemplateKit.SmallStyle, 24f);
        view.MessageModifier = Text(block, "Shortened", new Vector2(130f, 40f), new Vector2(72f, 0f), new Vector2(0.5f, 0.5f), WindowTemplateKit.BodyStyle, 28f);
        // The shortened-time block and its spacer start hidden, so the bubble looks like the plain
        // one until the view switches them on.
        block.SceneObject.SetActive(false);
        space.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Uses the same canvas and panel as the plain bubble, but with a step strip and a single
    /// button. The button calls the view's Clear, and its caption doubles as the price label.
    /// </summary>
    private static SceneObject BuildObstacleBubble(Transform? parent)
    {
        var (root, canvas, view) = Widget<ObstacleBubbleView>(R.ObstacleBubbleView, new Vector2(320f, 250f), new Vector2(0.5f, 0f), parent);
        var panel = Panel(canvas);
        view.MessageLabel = Text(panel, "Message", new Vector2(292f, 56f), new Vector2(0f, -40f), new Vector2(0.5f, 1f), WindowTemplateKit.BodyStyle, 40f);
        view.Bar = Strip(panel, "Steps", new Vector2(240f, 22f), new Vector2(0f, -84f), new Vector2(0.5f, 1f));
        var button = Button(panel, ObstacleButton, "button_green", new Vector2(262f, 84f), new Vector2(0f, 24f), new Vector2(0.5f, 0f), view.Clear);
        view.PriceLabel = button.Caption;
        view.HintAnchor = Anchor(panel, "HintAnchor", new Vector2(0f, 100f), new Vector2(0.5f, 0f));
        return root;
    }

    private static SceneObject BuildObstacleProgress(Transform? parent)
    {
        var (root, canvas, view) = Widget<ObstacleProgressView>(R.ObstacleProgressView, new Vector2(180f, 36f), new Vector2(0.5f, 0f), parent);
        var body = WindowTemplateKit.Stretch(canvas, "Body");
        var back = body.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite(PillSprite);
        back.Type = ImageType.Sliced;
        // The pill ignores the pointer, so a tap on the bar reaches what lies under it, unlike a
        // tap on a bubble's panel.
        back.RaycastTarget = false;
        view.Bar = Strip(body, "Steps", new Vector2(156f, 16f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Gives the bar the pill as its body, so both can be handled as one object and the
        // background need not stay behind alone.
        view.Bar.Body = body.SceneObject;
        return root;
    }

    // A fog's or mist's bar: the paid part over the paler part the Mana held could pay, the count on top.
    private static SceneObject BuildFogProgress(string name, Transform? parent)
    {
        var (root, canvas, view) = Widget<Fog.FogProgressView>(name, new Vector2(220f, 56f), new Vector2(0.5f, 0f), parent);
        var body = WindowTemplateKit.Stretch(canvas, "Body");
        var back = body.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite(PillSprite);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        view.Bar = Strip(body, "Line", new Vector2(196f, 30f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        view.Bar.Body = body.SceneObject;
        // Added after the strip so that the count draws over both fill layers.
        view.Label = Text(body, "Label", new Vector2(196f, 40f), Vector2.Zero, new Vector2(0.5f, 0.5f), WindowTemplateKit.BodyStyle, 28f);
        return root;
    }

    // What grows and its name, the strip, the time to the next crop beside the timer (in the reduced row the full
    // time greyed under the shortened one), and the harvest button captioned with the life's message.
    private static SceneObject BuildHarvestBubble(Transform? parent)
    {
        var (root, canvas, view) = Widget<HarvestBubbleView>(R.HarvestBubbleView, new Vector2(320f, 250f), new Vector2(0.5f, 0f), parent);
        var panel = Panel(canvas);
        var icon = WindowTemplateKit.Rect(panel, "Icon", new Vector2(64f, 64f), new Vector2(-110f, -44f), new Vector2(0.5f, 1f));
        view.HarvestIcon = icon.SceneObject.AddComponent<Image>();
        view.HarvestIcon.PreserveAspect = true;
        view.HarvestIcon.RaycastTarget = false;
        view.MessageLabel = Text(panel, "Name", new Vector2(200f, 48f), new Vector2(30f, -44f), new Vector2(0.5f, 1f), WindowTemplateKit.BodyStyle, 28f);
        view.Bar = Strip(panel, "Progress", new Vector2(230f, 22f), new Vector2(0f, -92f), new Vector2(0.5f, 1f));
        // The default and reduced rows fill the same part of the panel and are meant as
        // alternatives: the default row starts active and the reduced one hidden. Showing both
        // would lay their times over each other.
        var defaultRow = WindowTemplateKit.Rect(panel, "Default", new Vector2(284f, 40f), new Vector2(0f, -130f), new Vector2(0.5f, 1f));
        view.HarvestDefaultView = defaultRow;
        view.TimerIcon = TimerIcon(defaultRow);
        view.HarvestTimerLabel = Text(defaultRow, "Time", new Vector2(150f, 40f), new Vector2(20f, 0f), new Vector2(0.5f, 0.5f), WindowTemplateKit.BodyStyle, 26f);
        var reducedRow = WindowTemplateKit.Rect(panel, "Reduced", new Vector2(284f, 56f), new Vector2(0f, -138f), new Vector2(0.5f, 1f));
        view.HarvestReducedView = reducedRow;
        // The line is raised by 8 inside a row placed at -138, which gives -130, the height of the
        // default row. With centred rectangles the running time therefore does not jump when the
        // rows are exchanged; move one row and the other has to follow.
        var reducedLine = WindowTemplateKit.Rect(reducedRow, "Line", new Vector2(284f, 36f), new Vector2(0f, 8f));
        view.TimerIconShorten = TimerIcon(reducedLine);
        view.HarvestTimerReducedLabel = Text(reducedLine, "Time", new Vector2(150f, 36f), new Vector2(20f, 0f), new Vector2(0.5f, 0.5f), WindowTemplateKit.BodyStyle, 26f);
        view.HarvestTimerDefaultLabel = Text(reducedRow, "FullTime", new Vector2(150f, 22f), new Vector2(20f, -18f), new Vector2(0.5f, 0.5f), WindowTemplateKit.SmallStyle, 20f);
        view.HarvestTimerDefaultLabel.TextLabel!.Color = Color.FromBytes(128, 112, 96);
        reducedRow.SceneObject.SetActive(false);
        var button = Button(panel, HarvestButton, "button_green", new Vector2(236f, 62f), new Vector2(0f, 40f), new Vector2(0.5f, 0f), view.Clear);
        view.PriceMessage = button.Caption;
        return root;
    }

    /// <summary>
    /// Shared by both harvest rows so that the icon keeps the same distance of 78 pixels from the
    /// row's left edge whichever row is shown.
    /// </summary>
    private static RectTransform TimerIcon(RectTransform row)
    {
        var icon = WindowTemplateKit.Rect(row, "TimerIcon", new Vector2(34f, 34f), new Vector2(78f, 0f), new Vector2(0f, 0.5f));
        WindowTemplateKit.Picture(icon, "icon_Timer");
        return icon;
    }

    private static SceneObject BuildInfinityBubble(Transform? parent)
    {
        var (root, canvas, view) = Widget<InfinityBubbleView>(R.InfinityBubbleView, new Vector2(200f, 150f), new Vector2(0.5f, 0f), parent);
        // A layer between canvas and bubble: moving it carries panel and tail together, while the
        // canvas keeps the downward offset that Widget gave it.
        var jump = WindowTemplateKit.Stretch(canvas, "Jump");
        view.Jump = jump;
        var panel = Panel(jump);
        var icon = WindowTemplateKit.Rect(panel, "Icon", new Vector2(56f, 56f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));
        WindowTemplateKit.Picture(icon, "icon_Infinity");
        view.MessageLabel = Text(panel, "Message", new Vector2(170f, 40f), new Vector2(0f, 30f), new Vector2(0.5f, 0f), WindowTemplateKit.BodyStyle, 26f);
        // The whole panel is the button here. It can be, because Panel already gave it an image
        // that takes the pointer; the tail stays outside the tap area.
        var touch = panel.SceneObject.AddComponent<Button>();
        touch.Clicked += view.OnClick;
        // Replaces the name "Panel" that the helper gave, so the object that takes the click
        // carries the button's name.
        panel.SceneObject.Name = InfinityButton;
        return root;
    }

    private static SceneObject BuildRewardsBubble(Transform? parent)
    {
        var (root, canvas, view) = Widget<RewardsBubbleView>(R.RewardsBubbleView, new Vector2(190f, 190f), new Vector2(0.5f, 0f), parent);
        var jump = WindowTemplateKit.Stretch(canvas, "Jump");
        view.Jump = jump.SceneObject.AddComponent<ClipPlayer>();
        // The clip acts on this layer itself, and its heights are canvas pixels: up 14 (0.14
        // units) at 0.45, down at 0.9, widest and flattest at 1.0 with scales 1.06 and 0.94, back
        // to normal at 1.15, then still until 1.4. First and last keys are equal, so the loop has
        // no jump. The rest height is 0, which is why the clip plays on this layer and not on the
        // shifted canvas.
        view.Jump.AddClip(JumpClip());
        var badge = WindowTemplateKit.Rect(jump, RewardsButton, new Vector2(170f, 170f), new Vector2(0f, 18f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var back = badge.SceneObject.AddComponent<Image>();
        back.Sprite = Data.Icons.SpriteResolver.Get("bubbleBody");
        back.RaycastTarget = true;
        back.AlphaHitTestMinimumThreshold = BubbleHitAlpha;
        badge.SceneObject.AddComponent<Button>().Clicked += view.OnClick;
        var tail = WindowTemplateKit.Rect(jump, "Tail", new Vector2(48f, 36f), Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Sprite = Sprite(TailSprite);
        tailImage.RaycastTarget = false;
        // The tail was added after the badge and would draw over it. Moving the badge to the end
        // hides the tail's top: the badge starts at 18 and the tail is 36 high, so only its lower
        // part shows.
        badge.Transform.SetAsLastSibling();
        // An inset of 28 on each side leaves 114 of the badge's 170 pixels for the icon. The
        // picture is a child of this anchor, so the anchor can carry or move it without being an
        // image itself.
        var anchor = WindowTemplateKit.Inset(badge, "Icon", 28f);
        view.IconAnchor = anchor;
        view.IconImage = WindowTemplateKit.Stretch(anchor, "Picture").SceneObject.AddComponent<Image>();
        view.IconImage.PreserveAspect = true;
        view.IconImage.RaycastTarget = false;
        var frame = WindowTemplateKit.Stretch(badge, "Frame").SceneObject.AddComponent<Image>();
        frame.Sprite = Data.Icons.SpriteResolver.Get("bubbleFrame_normal");
        frame.RaycastTarget = false;
        // The frame goes into the view's list of borders, so the view can reach it without
        // searching the children.
        view.Borders.Add(frame);
        var warning = WindowTemplateKit.Rect(badge, "Warning", new Vector2(44f, 44f), new Vector2(-6f, -6f), Vector2.One);
        WindowTemplateKit.Picture(warning, "WarningMark");
        // Hidden at first; the view holds the object and decides when the warning shows in the
        // badge's top right corner.
        warning.SceneObject.SetActive(false);
        view.Warning = warning.SceneObject;
        return root;
    }

    // A round bubble takes only the taps on its drawn body; its rectangle's corners belong to the pieces under it.
    private const float BubbleHitAlpha = 0.5f;

    /// <summary>
    /// Layers its parts as the rewards bubble does, with body, tail and hop, but gives the view the
    /// body and tail images too, and puts the icon's image on the inset rectangle itself instead of
    /// on a child.
    /// </summary>
    private static SceneObject BuildOrderBubble(Transform? parent)
    {
        var (root, canvas, view) = Widget<OrderBubbleView>(R.OrderBubbleView, new Vector2(190f, 190f), new Vector2(0.5f, 0f), parent);
        var jump = WindowTemplateKit.Stretch(canvas, "Jump");
        view.Jump = jump.SceneObject.AddComponent<ClipPlayer>();
        view.Jump.AddClip(JumpClip());
        var badge = WindowTemplateKit.Rect(jump, "OrderBubbleButton", new Vector2(170f, 170f), new Vector2(0f, 18f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var back = badge.SceneObject.AddComponent<Image>();
        back.Sprite = Data.Icons.SpriteResolver.Get("bubbleBody");
        back.RaycastTarget = true;
        back.AlphaHitTestMinimumThreshold = BubbleHitAlpha;
        badge.SceneObject.AddComponent<Button>().Clicked += view.OnClick;
        var tail = WindowTemplateKit.Rect(jump, "Tail", new Vector2(48f, 36f), Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Sprite = Sprite(TailSprite);
        tailImage.RaycastTarget = false;
        view.Back = back;
        view.Arrow = tailImage;
        // As in the rewards bubble, the badge has to come last or the tail would draw across it.
        badge.Transform.SetAsLastSibling();
        var icon = WindowTemplateKit.Inset(badge, "Icon", 28f);
        view.IconAnchor = icon.SceneObject;
        view.IconImage = icon.SceneObject.AddComponent<Image>();
        view.IconImage.PreserveAspect = true;
        view.IconImage.RaycastTarget = false;
        var frame = WindowTemplateKit.Stretch(badge, "Frame").SceneObject.AddComponent<Image>();
        frame.Sprite = Data.Icons.SpriteResolver.Get("bubbleFrame_normal");
        frame.RaycastTarget = false;
        var clock = WindowTemplateKit.Inset(badge, "Clock", 40f);
        WindowTemplateKit.Picture(clock, "icon_Timer");
        // The clock lies over icon and frame and starts hidden; the view switches it on through
        // the stored object.
        clock.SceneObject.SetActive(false);
        view.Clock = clock.SceneObject;
        var mark = WindowTemplateKit.Rect(badge, "Mark", new Vector2(44f, 44f), new Vector2(-8f, -8f), Vector2.One);
        // The mark gets no sprite here, so the view has to supply one as well as activate the
        // object.
        view.Mark = mark.SceneObject.AddComponent<Image>();
        view.Mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A slow hop of the bubble over its piece, with a little squash as it lands.</summary>
    private static AnimationClip JumpClip() =>
        new AnimationClip(RewardsBubbleView.JumpClip, ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.PositionY, new((0f, 0f), (0.45f, 14f), (0.9f, 0f), (1.4f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (0.9f, 1f), (1f, 1.06f), (1.15f, 1f), (1.4f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (0.9f, 1f), (1f, 0.94f), (1.15f, 1f), (1.4f, 1f)));

    private static SceneObject BuildTimer(Transform? parent)
    {
        // The only widget here with a centred pivot, so Widget leaves it at the origin instead of
        // lowering it over the piece.
        var (root, canvas, view) = Widget<BoardTimerView>(R.BoardTimerView, new Vector2(240f, 150f), new Vector2(0.5f, 0.5f), parent);
        var body = WindowTemplateKit.Rect(canvas, "Timer", new Vector2(232f, 80f), new Vector2(0f, 30f), new Vector2(0.5f, 0.5f));
        // The pill has a canvas group of its own beside the one on the canvas, and the skip button
        // is not its child, so the pill can fade or move while the button stays as it is.
        body.SceneObject.AddComponent<CanvasGroup>();
        view.TimerTransform = body;
        var pill = body.SceneObject.AddComponent<Image>();
        pill.Sprite = Sprite(PillSprite);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var hourglass = WindowTemplateKit.Rect(body, "Hourglass", new Vector2(56f, 56f), new Vector2(36f, 0f), new Vector2(0f, 0.5f));
        WindowTemplateKit.Picture(hourglass, "icon_Timer");
        view.Hourglass = hourglass.SceneObject;
        view.Label = Text(body, "Time", new Vector2(150f, 52f), new Vector2(28f, 8f), new Vector2(0.5f, 0.5f), WindowTemplateKit.ButtonStyle, 42f);
        view.Label.TextLabel!.Wrap = false;
        var strip = Strip(body, "Progress", new Vector2(146f, 14f), new Vector2(28f, 12f), new Vector2(0.5f, 0f));
        // The view gets just the fill image, not the bar component, so it sets the progress
        // through that image.
        view.ProgressFill = strip.Fill;
        var skip = Button(canvas, TimerSkipButton, "button_green", new Vector2(200f, 66f), new Vector2(0f, -42f), new Vector2(0.5f, 0.5f), view.OnClick);
        view.Button = skip.Button;
        view.SmallButton = skip.Button.SceneObject;
        view.PriceLabel = skip.Caption;
        // Hidden until the view offers the skip. View gets button, object and caption separately,
        // so it can switch the button and write the price.
        skip.Button.SceneObject.SetActive(false);
        return root;
    }

    // A worker piece's seconds left: the helmet beside its name, the time and its line on a small panel.
    private static SceneObject BuildWorkerBubble(Transform? parent)
    {
        // Only shows information, so there is no button, yet the panel still catches taps that
        // would otherwise land on the board beneath it.
        var (root, canvas, view) = Widget<WorkerBubbleView>(R.WorkerBubbleView, new Vector2(280f, 170f), new Vector2(0.5f, 0f), parent);
        var panel = Panel(canvas);
        var icon = WindowTemplateKit.Rect(panel, "Icon", new Vector2(52f, 52f), new Vector2(22f, -14f), new Vector2(0f, 1f));
        WindowTemplateKit.Picture(icon, "icon_Worker");
        view.Caption = Text(panel, "Caption", new Vector2(190f, 44f), new Vector2(30f, -18f), new Vector2(0.5f, 1f), WindowTemplateKit.BodyStyle, 30f);
        view.Message = Text(panel, "Time", new Vector2(220f, 50f), new Vector2(0f, -72f), new Vector2(0.5f, 1f), WindowTemplateKit.BodyStyle, 36f);
        view.Line = Strip(panel, "Line", new Vector2(220f, 22f), new Vector2(0f, 22f), new Vector2(0.5f, 0f)).Fill;
        return root;
    }

    private static SceneObject BuildWorkerProgress(Transform? parent)
    {
        var (root, canvas, view) = Widget<WorkerProgressView>(R.WorkerProgressView, new Vector2(150f, 32f), new Vector2(0.5f, 0f), parent);
        var body = WindowTemplateKit.Stretch(canvas, "Body");
        var back = body.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite(PillSprite);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var strip = Strip(body, "Line", new Vector2(128f, 14f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        // The view drives only the fill. The light layer is built at a full amount, so it is
        // switched off to keep it from showing behind the fill along the whole track.
        strip.Light?.SceneObject.SetActive(false);
        view.Line = strip.Fill;
        return root;
    }

    internal static BoardProgressbar Strip(RectTransform parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var rect = WindowTemplateKit.Rect(parent, name, size, position, anchor);
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite(StripBackSprite);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var strip = rect.SceneObject.AddComponent<BoardProgressbar>();
        // The light is created before the fill and so lies beneath it in the same rectangle. It is
        // visible only where its amount is greater: with the fill at 0.4 and the light at 0.6, the
        // first 40 percent looks green and the next 20 amber.
        strip.Light = FillLayer(rect, "Light", Color.FromBytes(255, 226, 120));
        strip.Fill = FillLayer(rect, "Fill", Color.White);
        // The strips show the step to come over the glowing share done.
        strip.Illumination = true;
        return strip;
    }

    private static Image FillLayer(RectTransform strip, string name, Color tint)
    {
        var fill = WindowTemplateKit.Stretch(strip, name).SceneObject.AddComponent<Image>();
        fill.Sprite = Sprite(StripFillSprite);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Progress is shown by this amount and not by resizing the rectangle: at 0.25 a strip 196
        // pixels wide shows 49. It starts full, so a strip looks complete until its owner sets a
        // value.
        fill.FillAmount = 1f;
        fill.Color = tint;
        fill.RaycastTarget = false;
        return fill;
    }
}
