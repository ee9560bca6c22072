/*
 * Builds the workshop event's UI in code: the popup window, one row of its order list, a hint
 * picture and the HUD button. Register hands over the window, row and hint builders under their
 * keys, while BuildHudButton is called directly with a group and a position. Each interactive
 * builder creates its rects and sprites, then stores the parts that change at run time in the
 * fields of a controller or view component. That component later fills the empty labels and
 * switches the parts, so a new part needs both its rect and its field assignment here.
 */
using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Workshop;

/// <summary>The drawn names of the workshop's pictures.</summary>
public static class WorkshopArt
{
    public const string Icon = "MagicWorkshopIcon";
    public const string MessageIcon = "MagicWorkshopMessageIcon";
    public const string Preview = "MagicWorkshopPreview";
    /// <summary>
    /// Serves as content key, template name and name of the built root object, so all three change
    /// together.
    /// </summary>
    public const string Hint = "MagicWorkshopHint";
    /// <summary>
    /// Shared by the HUD button and the window's result slot, each with its own tint.
    /// </summary>
    public const string Shine = "window_shine";
}

/// <summary>"WorkshopEventWindow", its list element, the hint picture and the HUD button, built in code from drawn sprites.</summary>
public static class WorkshopWindowTemplates
{
    /// <summary>
    /// Register, the list's ElementTemplate call and the row's root all use this key; if they
    /// differ, the list asks for a template nobody registered.
    /// </summary>
    public const string Element = "UIWorkshopEventElement";
    public const string ItemName = "#Workshop";
    public const string ButtonName = "WorkshopEventButton";
    /// <summary>
    /// Sizes the popup and also places the bucket anchor, which is computed from half the width.
    /// </summary>
    public static readonly Vector2 BodySize = new(980f, 700f);

    private static readonly Color Ink = Color.FromBytes(74, 58, 82);
    private static readonly Color Plate = Color.FromBytes(255, 248, 232);
    private static readonly Color Magic = Color.FromBytes(150, 96, 220);

    public static void Register()
    {
        // The window is keyed by its window type and the row by a string; the hint goes to
        // ContentObjects instead, wrapped in a CodeTemplate.
        Templates.Register(UIWindowType.WorkshopEventWindow, BuildWindow);
        Templates.Register(Element, BuildElement);
        ContentObjects.Register(WorkshopArt.Hint, new CodeTemplate(WorkshopArt.Hint, BuildHint));
    }

    /// <summary>
    /// The main window's workshop item "#Workshop" (the button logic) with the counter "WorkshopEventButton", where sent
    /// pieces land, and its button "#WorkshopEventButton".
    /// </summary>
    public static RectTransform BuildHudButton(RectTransform group, Vector2 position)
    {
        var size = new Vector2(120f, 120f);
        var item = Rect(group, ItemName, size, position, new Vector2(0.5f, 0f));
        item.SceneObject.AddComponent<CanvasGroup>();
        var workshop = item.SceneObject.AddComponent<WorkshopEventButton>();
        // The holder separates what is shown from the logic. WorkshopEventButton sits on the item
        // above it and gets the holder as Body, so the visible part can be switched off without
        // disabling the component that switches it.
        var holder = Stretch(item, ButtonName);
        var counter = holder.SceneObject.AddComponent<UIFakePanelViewController>();
        counter.ItemUid = Fernhollow.Economy.Currencies.Currency.WorkshopEventMarker.Name;
        var body = Stretch(holder, "Body");
        workshop.Body = holder.SceneObject;
        // At 170 units against the button's 120, the glow reaches 25 units past each side.
        var shine = Rect(body, "#Shine", new Vector2(170f, 170f), Vector2.Zero);
        Picture(shine, WorkshopArt.Shine, color: Color.FromBytes(220, 180, 255, 210));
        shine.SceneObject.SetActive(false);
        workshop.shine = shine.SceneObject;
        var button = Button<UIBaseButtonViewController>(body, "#WorkshopEventButton", "button_blue", string.Empty, size, Vector2.Zero, out var back, out _);
        workshop.Button = button;
        // Can only be set once the button exists, because the anchor is the button's own
        // background.
        counter.AnchorView = (RectTransform)back.Transform;
        // Icon, timer and marks hang under the button's view anchor rather than its root. The
        // button must have that anchor by now, or the Rect calls below get a null parent.
        var view = (RectTransform)button.ViewAnchor!;
        workshop.Icon = Picture(Rect(view, "#Icon", new Vector2(84f, 84f), new Vector2(0f, 10f)), WorkshopArt.Icon);
        var time = Rect(view, "#Time", new Vector2(120f, 30f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        Picture(Stretch(time, "Back"), "panel_timer", sliced: true);
        workshop.LabelTimer = Label(Stretch(time, "Text"), string.Empty, SmallStyle, autoSize: true);
        // These three marks and the waiting mark take the same 40 by 40 place in the corner, so
        // they cover each other if more than one is active.
        workshop.markMana = Corner(view, "#MarkMana", "icon_Mana");
        workshop.markComplete = Corner(view, "#MarkComplete", "icon_Complete");
        workshop.markClock = Corner(view, "#MarkClock", "icon_Timer");
        var waiting = Rect(view, "#MarkWaiting", new Vector2(40f, 40f), new Vector2(-4f, -4f), new Vector2(1f, 1f));
        // Unlike the other corner marks, this object stays active so that its WarningMark
        // component can run; only the Body child is switched off.
        var warning = waiting.SceneObject.AddComponent<WarningMark>();
        var warningBody = Stretch(waiting, "Body");
        Picture(warningBody, "icon_Warning");
        warningBody.SceneObject.SetActive(false);
        warning.Body = warningBody.SceneObject;
        workshop.markWaiting = warning;
        var soon = Rect(view, "#MarkComingSoon", new Vector2(120f, 34f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        Picture(Stretch(soon, "Back"), "panel_timer", sliced: true, Magic);
        workshop.labelComingSoon = Label(Stretch(soon, "Text"), string.Empty, SmallStyle, autoSize: true);
        soon.SceneObject.SetActive(false);
        workshop.markComingSoon = soon.SceneObject;
        // A child of the item, not of the holder, so it stays active in the hierarchy while the
        // holder is off.
        workshop.hintAnchor = Rect(item, "#HintAnchorWorkshopButton", new Vector2(10f, 10f), new Vector2(0f, 70f), new Vector2(0.5f, 1f));
        // The returned item is active but shows nothing until workshop.Body is switched on.
        holder.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Makes a mark in the parent's top right corner, 4 units in from both edges, and returns it
    /// inactive, so the caller only has to store it and switch it on.
    /// </summary>
    private static SceneObject Corner(RectTransform parent, string name, string sprite)
    {
        var rect = Rect(parent, name, new Vector2(40f, 40f), new Vector2(-4f, -4f), new Vector2(1f, 1f));
        Picture(rect, sprite);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>
    /// Positions count from the middle of the 980 by 700 body with y upwards. The order column, 520
    /// wide at x -190, spans -450 to 70, and the result, 320 wide at 270, spans 110 to 430, which
    /// leaves a gap of 40. Widening either one means moving the other.
    /// </summary>
    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIWorkshopEventWindowController, UIWorkshopEventWindowView>(parent, UIWindowType.WorkshopEventWindow, out var root, out var view);
        var body = Popup(canvas, BodySize);
        var back = Stretch(body, "Back");

        var header = Rect(back, "#Header", new Vector2(900f, 130f), new Vector2(0f, 230f));
        view.eventIcon = Picture(Rect(header, "#EventIcon", new Vector2(110f, 110f), new Vector2(-380f, 0f)), WorkshopArt.Icon);
        // Not stored in the view, unlike the other texts, so the object name is the only handle
        // this method leaves for it.
        var message = Label(Rect(header, "#Message", new Vector2(600f, 110f), new Vector2(30f, 0f)), string.Empty, BodyStyle, autoSize: true);
        message.TextLabel!.Color = Color.White;
        Picture(Rect(header, "#MessageIcon", new Vector2(100f, 100f), new Vector2(390f, 0f)), WorkshopArt.MessageIcon);
        var mainTimer = Rect(back, "#TimerMain", new Vector2(360f, 44f), new Vector2(0f, 150f));
        Picture(Stretch(mainTimer, "Back"), "panel_timer", sliced: true);
        view.timerMainLabel = Label(Stretch(mainTimer, "Text"), string.Empty, CounterStyle, autoSize: true);

        // The order column: one element per price entry.
        var column = Rect(back, "#OrderColumn", new Vector2(520f, 380f), new Vector2(-190f, -90f));
        Picture(Stretch(column, "Plate"), "panel_light", sliced: true, Plate);
        var list = Rect(column, "#Content", new Vector2(500f, 360f), Vector2.Zero);
        var container = list.SceneObject.AddComponent<UIContainerViewController>();
        // Four rows of 84 with three gaps of 8 make 360, exactly the height of the content rect;
        // changing the row height or the spacing breaks that fit.
        container.Spacing = 8f;
        DynamicWindowTemplates.ElementTemplate<UIWorkshopEventElementViewController>(list, Element);
        view.content = container;

        // The result: its slot with shine, mark and lock, the crafting countdown, and the buttons under it.
        var result = Rect(back, "#Result", new Vector2(320f, 380f), new Vector2(270f, -90f));
        var shine = Rect(result, "#Shine", new Vector2(260f, 260f), new Vector2(0f, 80f));
        Picture(shine, WorkshopArt.Shine, color: Color.FromBytes(255, 236, 150, 220));
        view.shine = shine.SceneObject;
        Picture(Rect(result, "#Slot", new Vector2(180f, 180f), new Vector2(0f, 80f)), "codex_round_back", color: Magic);
        view.resultIcon = Picture(Rect(result, "#ResultIcon", new Vector2(140f, 140f), new Vector2(0f, 80f)), "icon_Info");
        var mark = Rect(result, "#Mark", new Vector2(50f, 50f), new Vector2(70f, 150f));
        Picture(mark, "icon_Complete");
        view.mark = mark.SceneObject;
        var second = Rect(result, "#SecondTimer", new Vector2(240f, 40f), new Vector2(0f, -40f));
        Picture(Stretch(second, "Back"), "panel_timer", sliced: true);
        view.timerSecondLabel = Label(Stretch(second, "Text"), string.Empty, CounterStyle, autoSize: true);
        view.secondTimer = second.SceneObject;
        // Craft, buy and lock share one rect, 240 by 80 at (0, -110). All three are left active
        // here, so the code holding the view has to choose which one shows.
        view.btnComplete = Button<UIBaseButtonViewController>(result, "#BtnComplete", "buttonGreen", "Craft", new Vector2(240f, 80f), new Vector2(0f, -110f), out _, out var completeLabel);
        view.btnCompleteLabel = completeLabel;
        view.btnBuy = Button<UIBaseButtonViewController>(result, "#BtnBuy", "button_yellow", string.Empty, new Vector2(240f, 80f), new Vector2(0f, -110f), out _, out var buyLabel);
        view.btnBuyLabel = buyLabel;
        var locked = Rect(result, "#LockButton", new Vector2(240f, 80f), new Vector2(0f, -110f));
        Picture(Stretch(locked, "Back"), "button_grey", sliced: true);
        Picture(Rect(locked, "Lock", new Vector2(40f, 40f), new Vector2(18f, 0f), new Vector2(0f, 0.5f)), "icon_Lock");
        view.btnResultLockLabel = Label(Stretch(locked, "Caption"), string.Empty, ButtonStyle, autoSize: true);
        view.lockButton = locked.SceneObject;

        // Reset and hint along the bottom, the bucket beside the body.
        view.resetLabel = Label(Rect(back, "#ResetLabel", new Vector2(420f, 40f), new Vector2(-190f, -300f)), string.Empty, SmallStyle, autoSize: true);
        view.resetLabel.TextLabel!.Color = Ink;
        view.btnReset = Button<UIBaseButtonViewController>(back, "#BtnReset", "button_yellow", string.Empty, new Vector2(220f, 64f), new Vector2(120f, -300f), out _, out var resetLabel);
        view.btnResetLabel = resetLabel;
        view.btnShow = Button<UIBaseButtonViewController>(back, "#BtnShow", "button_blue", "?", new Vector2(90f, 64f), new Vector2(390f, -300f), out _, out var showLabel);
        view.btnShowLabel = showLabel;
        // Hangs on the canvas, not the body. With a width of 980 the centre is at 490 + 90 = 580,
        // so the 140 wide anchor begins at 510, 20 units outside the body's edge.
        view.BucketAnchor = Rect(canvas, "#BucketAnchor", new Vector2(140f, 140f), new Vector2((BodySize.X / 2f) + 90f, -200f));
        // Kept last so that code running on activation finds the view's fields filled.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds one 480 by 84 row, narrower than the 500 wide list. ElementRoot puts the controller
    /// on the root, which is why it can be fetched without a null check.
    /// </summary>
    private static SceneObject BuildElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIWorkshopEventElementViewController>(Element, new Vector2(480f, 84f), parent);
        root.AddComponent<CanvasGroup>();
        var element = root.GetComponent<UIWorkshopEventElementViewController>()!;
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true);
        Picture(Rect(rect, "Round", new Vector2(72f, 72f), new Vector2(50f, 0f), new Vector2(0f, 0.5f)), "codex_round_back");
        // Same centre as the round back, 64 against 72, so a rim of 4 units stays visible.
        Picture(Rect(rect, "#Icon", new Vector2(64f, 64f), new Vector2(50f, 0f), new Vector2(0f, 0.5f)), "icon_Info");
        Label(Rect(rect, "#Label", new Vector2(160f, 60f), new Vector2(180f, 0f), new Vector2(0f, 0.5f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;
        // The icon's circle has its centre at 50 and a radius of 36, so x 86 puts the mark on its
        // right edge, a little below the middle.
        var mark = Rect(rect, "#Mark", new Vector2(40f, 40f), new Vector2(86f, -20f), new Vector2(0f, 0.5f));
        Picture(mark, "icon_Complete");
        element.mark = mark.SceneObject;
        // Button takes no anchor here, so the Set call after it ties the button to the row's right
        // edge. Centred 90 units in and 150 wide, it covers the stretch from 165 to 15 units
        // before that edge.
        element.btnGreen = Button<UIBaseButtonViewController>(rect, "#BtnGreen", "buttonGreen", "Find", new Vector2(150f, 60f), new Vector2(-90f, 0f), out _, out var green);
        ((RectTransform)element.btnGreen.Transform).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 60f));
        element.btnGreenLabel = green;
        // Takes exactly the green button's place, so only one of the two should be active at a
        // time.
        element.btnYellow = Button<UIBaseButtonViewController>(rect, "#BtnYellow", "button_yellow", "Undo", new Vector2(150f, 60f), new Vector2(-90f, 0f), out _, out var yellow);
        ((RectTransform)element.btnYellow.Transform).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 60f));
        element.btnYellowLabel = yellow;
        // A plain rect without a button controller, so it does not react to clicks by itself; Rect
        // accepts the right edge anchor directly and no Set is needed.
        var locked = Rect(rect, "#BtnLock", new Vector2(150f, 60f), new Vector2(-90f, 0f), new Vector2(1f, 0.5f));
        Picture(Stretch(locked, "Back"), "button_grey", sliced: true);
        element.btnLockLabel = Label(Stretch(locked, "Caption"), string.Empty, ButtonStyle, autoSize: true);
        element.btnLock = locked.SceneObject;
        return Finish(root);
    }

    // The hint picture: an ingredient, an arrow and the result in the workshop's colours.
    private static SceneObject BuildHint(Transform? parent)
    {
        // Built by hand without a controller, and the parent may be null. From left to right the
        // pictures span -305 to -155, -135 to -25, -10 to 170 and 185 to 315, all inside the 700
        // wide root.
        var rect = new RectTransform();
        var root = new SceneObject(WorkshopArt.Hint, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(700f, 240f);
        Picture(Rect(rect, "Ingredient", new Vector2(150f, 150f), new Vector2(-230f, 0f)), "A1");
        Picture(Rect(rect, "Arrow", new Vector2(110f, 80f), new Vector2(-80f, 0f)), "hint_arrow", color: Magic);
        Picture(Rect(rect, "Workshop", new Vector2(180f, 180f), new Vector2(80f, 0f)), WorkshopArt.Icon);
        Picture(Rect(rect, "Result", new Vector2(130f, 130f), new Vector2(250f, 0f)), WorkshopArt.Preview);
        return root;
    }
}
