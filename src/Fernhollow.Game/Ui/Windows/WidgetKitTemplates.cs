/*
 * Builds reusable UI elements in code and registers one builder per template name. Each builder
 * makes an inactive root, hangs controllers, art and labels on it with the WindowTemplateKit
 * helpers, and passes it to Finish, which activates it only when it is fully wired. Two templates
 * lean on others by name: the drop-down on its entry, and the grid page on the simple scroll
 * element. The builders share no changing state, so they depend on each other only through those
 * names and controller types.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows;

/// <summary>Pooled templates of the window kit for windows to build on: tabs, a toggle, a drop-down, a text field, list elements and a grid page.</summary>
public static class WidgetKitTemplates
{
    /// <summary>
    /// Each name serves twice, as the key of the registration and as the name of the root object
    /// its builder makes.
    /// </summary>
    public const string SimpleTabElement = "UISimpleTabElement";
    public const string TabElement = "UITabElement";
    public const string Toggle = "UIToggle";
    public const string DropDown = "UIDropDown";
    public const string DropDownEntry = "UIDropDownEntry";
    public const string InputField = "UIInputField";
    public const string SimpleScrollElement = "UISimpleScrollElement";
    public const string GridPageContainer = "UIGridPageContainer";

    private static readonly Color Ink = Color.FromBytes(74, 58, 82);

    public static void Register()
    {
        Templates.Register(SimpleTabElement, BuildSimpleTab);
        Templates.Register(TabElement, BuildTab);
        Templates.Register(Toggle, BuildToggle);
        Templates.Register(DropDown, BuildDropDown);
        Templates.Register(DropDownEntry, BuildDropDownEntry);
        Templates.Register(InputField, BuildInputField);
        Templates.Register(SimpleScrollElement, BuildSimpleScrollElement);
        Templates.Register(GridPageContainer, BuildGridPage);
    }

    /// <summary>
    /// The tab has two complete looks: the plain one that ButtonOn makes, and an overlay with its
    /// own background, icon and caption under one CanvasGroup, which the controller gets as its
    /// Checkmark.
    /// </summary>
    private static SceneObject BuildSimpleTab(Transform? parent)
    {
        var (root, rect) = ElementRoot<UISimpleTabContainerElementViewController>(SimpleTabElement, new Vector2(210f, 84f), parent);
        var button = ButtonOn<UISimpleTabButtonViewController>(Stretch(rect, "#TabButton"), "tab_inactive", string.Empty, out _, out var caption, "Back", "#Label");
        // Icons, overlay and marks hang on the view part, not on the button's own rectangle, so
        // they scale with it on a press.
        var view = (RectTransform)button.ViewAnchor!;
        // The icon's box is 48 wide and centred at 44, so it ends at 68; ButtonOn's left inset of
        // 16 would put the caption across it. At 64 and 10 the caption keeps 210 - 64 - 10 = 136
        // units of width.
        caption.Transform.AsRect().OffsetMin = new Vector2(64f, 10f);
        // The caption reaches near the tab's right end in both states: the French captions are the long ones.
        caption.Transform.AsRect().OffsetMax = new Vector2(-10f, -4f);
        Picture(Rect(view, "#Image", new Vector2(48f, 48f), new Vector2(44f, 0f), new Vector2(0f, 0.5f)), "icon_Info");
        var selected = Stretch(view, "#Checkmark");
        button.Checkmark = selected.SceneObject.AddComponent<CanvasGroup>();
        Picture(Stretch(selected, "Back"), "tab_active", sliced: true);
        Picture(Rect(selected, "#CheckmarkImage", new Vector2(54f, 54f), new Vector2(44f, 2f), new Vector2(0f, 0.5f)), "icon_Info");
        // The insets repeat those of the plain caption, so the words don't jump when the state
        // changes. This is a label of its own that ButtonOn never links to the button, so a
        // caption has to be written to both.
        var selectedCaption = Stretch(selected, "#CheckmarkLabel");
        selectedCaption.OffsetMin = new Vector2(64f, 10f);
        selectedCaption.OffsetMax = new Vector2(-10f, -4f);
        Label(selectedCaption, string.Empty, ButtonStyle, autoSize: true);
        Mark(view, "#ExclamationMark");
        // The overlay needs its own mark, since this one follows the overlay's CanvasGroup and the
        // other does not.
        Mark(selected, "#ExclamationMarkCheckmark");
        return Finish(root);
    }

    /// <summary>
    /// Unlike the simple tab, this one has a single look: the controller gets the background and
    /// the caption themselves instead of an overlay.
    /// </summary>
    private static SceneObject BuildTab(Transform? parent)
    {
        var (root, rect) = ElementRoot<UITabContainerElementViewController>(TabElement, new Vector2(200f, 72f), parent);
        var button = ButtonOn<UITabButtonViewController>(Stretch(rect, "#TabButton"), "tab_active", string.Empty, out var back, out var caption, "Back", "#TabLabel");
        button.TabBack = back;
        button.TabLabel = caption;
        return Finish(root);
    }

    /// <summary>
    /// The root is made by hand because ElementRoot would add a controller itself, while here
    /// ButtonOn puts the toggle's controller straight on the root.
    /// </summary>
    private static SceneObject BuildToggle(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(Toggle, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(300f, 72f);
        var toggle = ButtonOn<UIToggleViewController>(rect, "input_box", string.Empty, out var back, out var caption, "Box", "#Caption");
        var box = back.Transform.AsRect();
        // ButtonOn stretched this background over the whole view; it becomes a 64 unit box at the
        // left, from 4 to 68. The touch target stays on the 300 by 72 root, so a tap on the
        // caption counts too.
        box.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(64f, 64f));
        var check = Rect(box, "#Checkmark", new Vector2(56f, 56f), Vector2.Zero);
        toggle.Checkmark = check.SceneObject.AddComponent<CanvasGroup>();
        Picture(check, "check_mark");
        var text = caption.Transform.AsRect();
        // Starts 12 units past the box, which ends at 68. Only OffsetMin changes, so ButtonOn's
        // right and top insets stay.
        text.OffsetMin = new Vector2(80f, 4f);
        caption.StyleId = BodyStyle;
        // Setting StyleId alone changes nothing on the label; ApplyStyle has to follow to replace
        // the button style that ButtonOn applied.
        caption.ApplyStyle();
        caption.TextLabel!.Alignment = HorizontalAlignment.Left;
        return Finish(root);
    }

    private static SceneObject BuildDropDown(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDropDownTitleViewController>(DropDown, new Vector2(320f, 72f), parent);
        var button = ButtonOn<UIButtonViewController>(Stretch(rect, "#DropButton"), "input_box", string.Empty, out _, out var caption, "Back", "#DropTitle");
        button.SceneObject.AddComponent<CanvasGroup>();
        caption.StyleId = BodyStyle;
        caption.ApplyStyle();
        // The arrow is 40 wide and centred 32 from the right edge, so it covers 12 to 52 from
        // there; ending the caption at 60 leaves a gap of 8.
        caption.Transform.AsRect().OffsetMax = new Vector2(-60f, -4f);
        Picture(Rect((RectTransform)button.ViewAnchor!, "Arrow", new Vector2(40f, 40f), new Vector2(-32f, 0f), new Vector2(1f, 0.5f)), "dropdown_arrow");

        // Anchored to the title's bottom edge by its own top edge, the list hangs 4 units below
        // and grows downwards as entries are added.
        var list = Rect(rect, "#List", new Vector2(320f, 80f), new Vector2(0f, -4f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        Picture(Stretch(list, "Back"), "panel_light", sliced: true);
        // Picture switches raycasts off for its image, so this target is what catches taps between
        // the entries; without it they would reach whatever lies behind.
        list.SceneObject.AddComponent<Touchable>();
        Layout<VerticalLayoutGroup>(list, TextAnchor.UpperCenter, controlChildren: true).Padding = new RectOffset(10f, 10f, 10f, 10f);
        // The list's height follows its entries: two of 60 with a spacing of 6 make 126, and the
        // padding of 10 above and below makes 146.
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Child 0 is the "Back" art, so it must stay the first child made. Ignoring the layout
        // keeps it stretched behind the entries instead of stacked as a row.
        list.GetChild(0).SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var entries = Rect(list, "#Entries", new Vector2(300f, 60f), Vector2.Zero);
        Layout<VerticalLayoutGroup>(entries, TextAnchor.UpperCenter, controlChildren: false, spacing: 6f);
        entries.SceneObject.AddComponent<UIContainerViewController>();
        // The controller type and the name must match those BuildDropDownEntry uses for its root.
        DynamicWindowTemplates.ElementTemplate<UIDropDownButtonElementViewController>(entries, DropDownEntry);
        // Finish activates the root alone, so the list stays closed when the drop-down first
        // appears.
        list.SceneObject.SetActive(false);
        return Finish(root);
    }

    private static SceneObject BuildDropDownEntry(Transform? parent)
    {
        // The width of 300 is the list's 320 less its padding of 10 on both sides.
        var (root, rect) = ElementRoot<UIDropDownButtonElementViewController>(DropDownEntry, new Vector2(300f, 60f), parent);
        ButtonOn<UIButtonViewController>(Stretch(rect, "#EntryButton"), "button_yellow", string.Empty, out _, out var caption, "Back", "#Title");
        caption.StyleId = BodyStyle;
        caption.ApplyStyle();
        return Finish(root);
    }

    private static SceneObject BuildInputField(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(InputField, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(360f, 68f);
        var back = Picture(rect, "input_box", sliced: true);
        // Picture turned this off, and the field has no Touchable of its own, so the background
        // has to take the touches.
        back.RaycastTarget = true;
        var field = root.AddComponent<Engine.Ui.InputField>();
        field.TargetGraphic = back;
        field.Transition = SelectionTransition.None;
        var text = Inset(rect, "Text", 12f);
        // Built without the Label helper, which would switch wrapping on and add a ZPText; here
        // the ZPInputField on the root carries the style.
        var label = text.SceneObject.AddComponent<Label>();
        label.Alignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Wrap = false;
        label.RaycastTarget = false;
        // The same inset as the text, so the hint stands where typing begins.
        var hint = Inset(rect, "Placeholder", 12f);
        var placeholder = Label(hint, "Type here", SmallStyle, HorizontalAlignment.Left);
        // Comes after the Label call, because applying a style writes the style's colour to the
        // label.
        placeholder.TextLabel!.Color = Ink.WithAlpha(0.45f);
        field.TextComponent = label;
        field.Placeholder = placeholder.TextLabel;
        field.CaretColor = Ink;
        var styled = root.AddComponent<ZPInputField>();
        styled.StyleId = BodyStyle;
        styled.ApplyStyle();
        return Finish(root);
    }

    private static SceneObject BuildSimpleScrollElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UISimpleScrollElementViewController>(SimpleScrollElement, new Vector2(150f, 170f), parent);
        Picture(Stretch(rect, "Back"), "panel_window", sliced: true);
        // An empty holder above the label: it spans -34 to 70 around the card's centre and the
        // label -78 to -34, so the two meet without overlapping.
        Rect(rect, "#Anchor", new Vector2(104f, 104f), new Vector2(0f, 18f));
        Label(Rect(rect, "#Label", new Vector2(140f, 44f), new Vector2(0f, -56f)), string.Empty, SmallStyle, autoSize: true);
        return Finish(root);
    }

    private static SceneObject BuildGridPage(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(GridPageContainer, rect, parent?.SceneObject);
        root.SetActive(false);
        // With the anchors at both top corners, the width of 0 means no difference from the
        // parent's width, while 200 is a real height measured down from the top.
        rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 200f));
        root.AddComponent<UIGridLayoutPageContainerViewController>();
        var content = Stretch(rect, "#Container");
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        // Only the alignment is chosen here; cell size and spacing keep the component's defaults
        // until something sets them.
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UISimpleScrollElementViewController>(content, SimpleScrollElement);
        return Finish(root);
    }

    // A small red "!" in the top right corner.
    private static void Mark(RectTransform parent, string name)
    {
        // Anchor and pivot are both the top right corner, so the 36 unit mark lies wholly inside
        // its parent, from 6 to 42 units off the top and right edges.
        var mark = Rect(parent, name, new Vector2(36f, 36f), new Vector2(-6f, -6f), Vector2.One, Vector2.One);
        Picture(mark, "icon_Error");
    }

    /// <summary>
    /// Throws on a plain Transform, so it suits only objects made with a RectTransform, as the
    /// kit's rectangles are.
    /// </summary>
    private static RectTransform AsRect(this Transform transform) => (RectTransform)transform;
}
