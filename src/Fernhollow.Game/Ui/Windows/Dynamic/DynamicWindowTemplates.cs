/*
 * Registers a builder for each template of the popup under its name, so that windows and
 * containers can make them by that name. Builders put a view on a root object and add children
 * whose "#" names match the bindings of that view, such as "#Message" or "#IconAnchor"; renaming
 * one side alone breaks the link. Rows, strips and lists hold an inactive slot made by
 * ElementTemplate from another registered name. Sizes given here are starting values, and several
 * views replace them from their model on show.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>The run-time assembled window, its standard elements and the parts inside them, built in code.</summary>
public static class DynamicWindowTemplates
{
    public const string ButtonLinker = "DynamicButtonLinker";
    public const string RewardElement = "DynamicScrollElement";
    public const string ItemElement = "DynamicItemListElement";
    /// <summary>
    /// Gives "#DynamicButtonAccept", the same text that UIDynamicElementButtonEntity.TemplateID
    /// puts together at run time. A new button type needs its own name and registration here, or
    /// its TemplateID matches no template.
    /// </summary>
    public const string AcceptButton = UIDynamicElementButtonEntity.TemplatePrefix + nameof(DynamicButtonType.Accept);
    public const string CancelButton = UIDynamicElementButtonEntity.TemplatePrefix + nameof(DynamicButtonType.Cancel);
    public const string BuyButton = UIDynamicElementButtonEntity.TemplatePrefix + nameof(DynamicButtonType.Buy);

    /// <summary>
    /// Shared by the linker slot and the buttons, so that a button fits the slot that holds it.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(240f, 88f);

    public static void Register()
    {
        Templates.Register(UIWindowType.DynamicGeneratedWindow, BuildWindow);
        Templates.Register(DynamicWindowElementBuilder.MessageTemplate, BuildMessage);
        Templates.Register(DynamicWindowElementBuilder.IconTemplate, BuildIcon);
        // This builder and the next two instantiate slot templates by name when they run, so the
        // names registered further down must be in place by then.
        Templates.Register(DynamicWindowElementBuilder.ButtonsTemplate, BuildButtons);
        Templates.Register(DynamicWindowElementBuilder.ContentScrollTemplate, BuildContentScroll);
        Templates.Register(DynamicWindowElementBuilder.ItemListTemplate, BuildItemList);
        Templates.Register(ButtonLinker, BuildLinker);
        Templates.Register(RewardElement, BuildReward);
        Templates.Register(ItemElement, BuildItem);
        // The lambdas bind a name and a sprite, as the three buttons differ in nothing else.
        Templates.Register(AcceptButton, parent => BuildButton(AcceptButton, "buttonGreen", parent));
        Templates.Register(CancelButton, parent => BuildButton(CancelButton, "buttonRed", parent));
        Templates.Register(BuyButton, parent => BuildButton(BuyButton, "buttonBlue", parent));
    }

    /// <summary>An inactive element view in a window, made from a catalogue template, that names the template its container's pool makes.</summary>
    public static T ElementTemplate<T>(Transform parent, string templateName)
        where T : UIContainerElementViewController
    {
        // The name must be registered and its root must carry a T; both null checks are
        // suppressed, so a wrong pair fails in this method.
        var made = Templates.Instantiate(templateName, parent)!;
        made.Name = "#ElementTemplate";
        made.SetActive(false);
        var view = made.GetComponent<T>()!;
        view.TemplateName = templateName;
        return view;
    }

    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIDynamicGeneratedWindowController, UIDynamicGeneratedWindowView>(parent, UIWindowType.DynamicGeneratedWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 400f));
        // Takes the children Popup has made out of the layout. The header space and the anchor are
        // added after this loop and so stay in it.
        for (var i = 0; i < body.ChildCount; i++)
        {
            Ignored(body.GetChild(i));
        }

        // Must be fetched before the border becomes the first sibling, after which child 0 would
        // be the border.
        var panel = (RectTransform)body.GetChild(0);
        panel.SceneObject.Name = "#Back";
        // The negative inset makes the border reach 10 units beyond the body on each side.
        var border = Inset(body, "#Border", -10f);
        Picture(border, "panel_header", sliced: true, Color.FromBytes(255, 214, 120));
        // First in the sibling order, so the panel is drawn over it and only the rim shows.
        border.SetAsFirstSibling();
        // The border was made after the loop above and needs its own exclusion.
        Ignored(border);

        // The group stacks the header space and the anchor, and the fitter then sizes the body to
        // their total, so the popup grows with its elements.
        Layout<VerticalLayoutGroup>(body, TextAnchor.UpperCenter, controlChildren: true);
        var fitter = body.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        // Room under the title ribbon, which sits over the body's top edge.
        var header = Rect(body, "HeaderSpace", new Vector2(10f, 44f), Vector2.Zero);
        // The group controls its children's sizes, so the height of this empty strip has to be
        // stated as a preferred size.
        var headerSize = header.SceneObject.AddComponent<LayoutElement>();
        headerSize.PreferredWidth = 560f;
        headerSize.PreferredHeight = 44f;

        var anchor = Rect(body, "#Anchor", new Vector2(560f, 100f), Vector2.Zero);
        // Child sizes are not controlled here: elements keep the width and height their views set
        // through DynamicElementSizes.
        Layout<VerticalLayoutGroup>(anchor, TextAnchor.UpperCenter, controlChildren: false);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildMessage(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicElementMessageView>(DynamicWindowElementBuilder.MessageTemplate, new Vector2(560f, 90f), parent);
        // Empty until UIDynamicElementMessageView writes the model's text on show.
        Label(Stretch(rect, "#Message"), string.Empty, BodyStyle, autoSize: true);
        return Finish(root);
    }

    private static SceneObject BuildIcon(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicElementIconView>(DynamicWindowElementBuilder.IconTemplate, new Vector2(560f, 150f), parent);
        // Made before the anchor, so the icon lies over it. The 112 anchor inside the 140 frame
        // leaves (140 - 112) / 2 = 14 units on each side.
        var border = Rect(rect, "#IconBorder", new Vector2(140f, 140f), Vector2.Zero);
        Picture(border, "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        Rect(rect, "#IconAnchor", new Vector2(112f, 112f), Vector2.Zero);
        return Finish(root);
    }

    private static SceneObject BuildButtons(Transform? parent)
    {
        // The same 1000 by 80 as the defaults of UIDynamicElementButtonsModel, whose values
        // replace it on show.
        var (root, rect) = ElementRoot<UIDynamicElementButtonListView>(DynamicWindowElementBuilder.ButtonsTemplate, new Vector2(1000f, 80f), parent);
        var content = Stretch(rect, "#Content");
        var container = content.SceneObject.AddComponent<UIContainerViewController>();
        // Three buttons of 240 with two gaps take 3 * 240 + 2 * 40 = 800 and fit the default width
        // of 1000; four would take 1080.
        container.Spacing = 40f;
        ElementTemplate<UIDynamicElementButtonLinker>(content, ButtonLinker);
        return Finish(root);
    }

    private static SceneObject BuildContentScroll(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicElementScrollContentView>(DynamicWindowElementBuilder.ContentScrollTemplate, new Vector2(560f, 150f), parent);
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true, Color.FromBytes(236, 222, 200));
        // The height is the strip's 150 less 8 above and 8 below, 134, which leaves room for
        // rewards 130 high.
        var content = HorizontalScroll(rect, "#Content", new Vector2(100f, 134f), TextAnchor.MiddleLeft, 16f, new RectOffset(10f, 10f, 0f, 0f), new RectOffset(8f, 8f, 8f, 8f));
        content.SceneObject.AddComponent<UIContainerViewController>();
        ElementTemplate<UIDynamicScrollElementViewController>(content, RewardElement);
        return Finish(root);
    }

    private static SceneObject BuildItemList(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicItemListView>(DynamicWindowElementBuilder.ItemListTemplate, new Vector2(550f, 160f), parent);
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true, Color.FromBytes(236, 222, 200));
        var content = Rect(rect, "#Content", new Vector2(100f, 100f), Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // Sizes the content to its grid, so the 100 by 100 above does not last once the layout
        // runs.
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        content.SceneObject.AddComponent<UIContainerViewController>();
        ElementTemplate<UIDynamicItemListElementView>(content, ItemElement);
        return Finish(root);
    }

    private static SceneObject BuildLinker(Transform? parent)
    {
        // The slot has no picture of its own; its view puts the coloured button of the record's
        // type inside it.
        var (root, _) = ElementRoot<UIDynamicElementButtonLinker>(ButtonLinker, ButtonSize, parent);
        return Finish(root);
    }

    private static SceneObject BuildButton(string name, string sprite, Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        // Switched off before the button view goes on, so that the view is not added to an active
        // object.
        root.SetActive(false);
        rect.SizeDelta = ButtonSize;
        ButtonOn<UIDynamicElementButtonViewController>(rect, sprite, string.Empty, out _, out _);
        return Finish(root);
    }

    private static SceneObject BuildReward(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicScrollElementViewController>(RewardElement, new Vector2(130f, 130f), parent);
        Picture(Stretch(rect, "Back"), "panel_window", sliced: true);
        // Measured from the middle, the reward spans -25 to 53 and the amount below it -60 to -24,
        // both within the half height of 65.
        Rect(rect, "#RewardAnchor", new Vector2(78f, 78f), new Vector2(0f, 14f));
        Label(Rect(rect, "#Amount", new Vector2(120f, 36f), new Vector2(0f, -42f)), string.Empty, BodyStyle);
        // Tied to the top right corner and moved 8 units inwards on both axes.
        var info = Rect(rect, "#InfoButtonContainer", new Vector2(48f, 48f), new Vector2(-8f, -8f), Vector2.One, Vector2.One);
        Button<UIButtonViewController>(info, "#InfoButton", "icon_Info", string.Empty, new Vector2(48f, 48f), Vector2.Zero, out var back, out _);
        // The icon is drawn whole and in proportion, not stretched in slices like a button
        // background.
        back.Type = ImageType.Simple;
        back.PreserveAspect = true;
        return Finish(root);
    }

    private static SceneObject BuildItem(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicItemListElementView>(ItemElement, new Vector2(100f, 100f), parent);
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true);
        // The view sits on the inset object, not on the root, because CreateIcon parents the icon
        // to its own transform; that leaves 100 - 2 * 8 = 84 units a side.
        Inset(rect, "#ItemAnchor", 8f).SceneObject.AddComponent<UIDynamicElementViewController>();
        return Finish(root);
    }

    /// <summary>
    /// Without this the parent's layout group would stack and resize a decoration as if it were an
    /// element.
    /// </summary>
    private static void Ignored(Transform child) => child.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
}
