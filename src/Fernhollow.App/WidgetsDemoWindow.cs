/*
 * Builds a window in code that shows the widget kit at work: a row of tabs over three pages, with
 * cards and a growing row, a paged grid of pieces, and separate controls. Register hands the
 * builders to the template registry by name; Build then makes the frame and has one method fill
 * each page. Lists get only an element template here, and several captions start empty. The kit's
 * own templates must be registered before Build runs, since their results are used without a null
 * check.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.App;

/// <summary>The template of "WidgetsDemoWindow" and its two demo elements, and the window's registration.</summary>
public static class WidgetsDemoWindow
{
    public const string Name = "WidgetsDemoWindow";
    public const string CardTemplate = "WidgetsDemoCard";
    public const string GrowingTemplate = "WidgetsDemoGrowingElement";

    /// <summary>
    /// Build picks the pages by index, so the order here must stay cards, pieces, controls.
    /// </summary>
    public static readonly string[] PageNames = ["#PageCards", "#PagePieces", "#PageControls"];

    public static void Register()
    {
        // The window's name goes to the settings as well as to the templates. The two element
        // templates are registered along with it because the cards page refers to them by name.
        TQUISettings.Instance.RegisterWindow(Name);
        Templates.Register(Name, Build);
        Templates.Register(CardTemplate, BuildCard);
        Templates.Register(GrowingTemplate, BuildGrowing);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<WidgetsDemoWindowController, WidgetsDemoWindowView>(parent, Name, out var root, out _);
        var body = Popup(canvas, new Vector2(1080f, 650f));
        var tabs = Rect(body, "#Tabs", new Vector2(700f, 84f), new Vector2(0f, 220f));
        tabs.SceneObject.AddComponent<UIContainerViewController>().Spacing = 12f;
        // The tab strip gets a template for its tabs and no tabs of its own.
        DynamicWindowTemplates.ElementTemplate<UISimpleTabContainerElementViewController>(tabs, WidgetKitTemplates.SimpleTabElement);

        BuildCardsPage(Page(body, PageNames[0]));
        BuildPiecesPage(Page(body, PageNames[1]));
        BuildControlsPage(Page(body, PageNames[2]));
        // Switched on last, when all pages and their parts are in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// All pages share one size and position, so they cover each other; none is hidden here. The
    /// backing picture is added first and so lies under whatever the page gets later.
    /// </summary>
    private static RectTransform Page(RectTransform body, string name)
    {
        var page = Rect(body, name, new Vector2(1020f, 470f), new Vector2(0f, -60f));
        Picture(Stretch(page, "Back"), "panel_light", sliced: true, Color.FromBytes(246, 236, 220));
        return page;
    }

    private static void BuildCardsPage(RectTransform page)
    {
        // Five cards of 150 with four gaps of 16 take 814 of the 900 units.
        var cards = Rect(page, "#Cards", new Vector2(900f, 200f), new Vector2(0f, 100f));
        // Room between the cards for the selected one's growth: no card lies over another's button.
        cards.SceneObject.AddComponent<UIContainerViewController>().Spacing = 16f;
        DynamicWindowTemplates.ElementTemplate<DemoCardView>(cards, CardTemplate);
        Label(Rect(page, "#CardCaption", new Vector2(600f, 44f), new Vector2(0f, -30f)), string.Empty, BodyStyle);
        Label(Rect(page, "GrowingTitle", new Vector2(600f, 36f), new Vector2(0f, -80f)), "A growing row", SmallStyle);
        var row = Rect(page, "#GrowingRow", new Vector2(700f, 110f), new Vector2(0f, -160f));
        row.SceneObject.AddComponent<UIGrowingElementsContainerViewController>().Spacing = 30f;
        DynamicWindowTemplates.ElementTemplate<DemoGrowingElementView>(row, GrowingTemplate);
    }

    /// <summary>
    /// Nests a page host inside a vertical scroll area, puts one switched-off page in it as the
    /// pattern, and sets up the grid controller on the list itself.
    /// </summary>
    private static void BuildPiecesPage(RectTransform page)
    {
        var list = Rect(page, "#PieceList", new Vector2(900f, 440f), Vector2.Zero);
        var content = VerticalScrollArea(list, "Content", new Vector2(0f, 100f), fullWidth: true);
        var host = Rect(content, "#PageHost", new Vector2(0f, 100f), Vector2.Zero);
        // Anchored across the top edge with the pivot at the top, so the host takes its parent's
        // width and grows downwards from its starting height of 100.
        host.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var template = Templates.Instantiate(WidgetKitTemplates.GridPageContainer, host)!;
        template.Name = "#PageTemplate";
        // The controller is told the name of the same template it was instantiated from, so the
        // two must be changed together.
        template.GetComponent<UIPageContainerViewController>()!.TemplateName = WidgetKitTemplates.GridPageContainer;
        // The pattern itself must not show up as a page.
        template.SetActive(false);
        var pages = list.SceneObject.AddComponent<UIGridDynamicVerticalScrollRectController>();
        pages.Padding = new RectOffset(15f, 15f, 15f, 15f);
        pages.Spacing = new Vector2(20f, 20f);
        pages.ItemSize = new Vector2(150f, 170f);
        // Five items of 150, four gaps of 20 and 15 of padding at both sides make 860, which fits
        // the list's 900. With two rows, a page holds ten items.
        pages.ColumnCount = 5;
        pages.RowCountByPage = 2;
    }

    /// <summary>
    /// Places toggles and the name field on the left, the fixed pair of tabs and the sort choice on
    /// the right. Kit parts are instantiated under the page, then renamed and moved.
    /// </summary>
    private static void BuildControlsPage(RectTransform page)
    {
        Toggle(page, "#Music", "Music", new Vector2(-300f, 160f));
        Toggle(page, "#Sound", "Sound", new Vector2(-300f, 80f));
        Label(Rect(page, "#ToggleCaption", new Vector2(360f, 40f), new Vector2(-300f, 20f)), string.Empty, SmallStyle);

        var field = Templates.Instantiate(WidgetKitTemplates.InputField, page)!;
        field.Name = "#NameField";
        ((RectTransform)field.Transform).AnchoredPosition = new Vector2(-300f, -80f);
        Label(Rect(page, "FieldTitle", new Vector2(360f, 36f), new Vector2(-300f, -30f)), "Name your island", SmallStyle);
        Label(Rect(page, "#InputCaption", new Vector2(420f, 40f), new Vector2(-300f, -140f)), "Type and press Enter", SmallStyle);

        var fixedTabs = Rect(page, "#FixedTabs", new Vector2(400f, 200f), new Vector2(220f, -110f));
        // Unlike the window's tab strip, this group gets its tabs made by hand, each with its head
        // and content.
        var group = fixedTabs.SceneObject.AddComponent<TabGroup>();
        group.TabsHost = fixedTabs;
        for (var i = 0; i < 2; i++)
        {
            var tab = Rect(fixedTabs, "Tab" + i, new Vector2(400f, 200f), Vector2.Zero);
            var content = Rect(tab, "Content", new Vector2(380f, 130f), new Vector2(0f, -30f));
            Picture(Stretch(content, "Back"), "panel_window", sliced: true);
            Label(Stretch(content, "Text"), i == 0 ? "The first of a fixed pair" : "The second one", BodyStyle);
            var head = Button<UIBaseButtonViewController>(tab, "Head", "tab_inactive", i == 0 ? "First" : "Second", new Vector2(130f, 56f), new Vector2(-125f, 70f), out _, out _);
            var active = Stretch((RectTransform)head.ViewAnchor!, "Active");
            Picture(active, "tab_active", sliced: true);
            // Second among the children: above the head's first child and below the rest, so the
            // active picture does not cover what comes after it.
            active.SetSiblingIndex(1);
            var component = tab.SceneObject.AddComponent<Tab>();
            component.Head = (RectTransform)head.Transform;
            component.Content = content.SceneObject;
            component.HeadActive = active.SceneObject;
            // The tab is handed over once its head, content and active picture are set, with i as
            // its index.
            group.AddTab(component, i);
        }

        Label(Rect(page, "#SortCaption", new Vector2(360f, 40f), new Vector2(220f, 100f)), string.Empty, SmallStyle);

        // Last, so its open list is drawn over the parts beside it.
        var sortBy = Templates.Instantiate(WidgetKitTemplates.DropDown, page)!;
        sortBy.Name = "#SortBy";
        ((RectTransform)sortBy.Transform).AnchoredPosition = new Vector2(220f, 160f);
    }

    private static void Toggle(RectTransform page, string name, string caption, Vector2 position)
    {
        var toggle = Templates.Instantiate(WidgetKitTemplates.Toggle, page)!;
        toggle.Name = name;
        ((RectTransform)toggle.Transform).AnchoredPosition = position;
        // The caption is written into the first text found below the toggle, so the kit's template
        // must contain one.
        toggle.GetComponent<UIToggleViewController>()!.SceneObject.GetComponentInChildren<ZPText>(true)!.Text = caption;
    }

    /// <summary>
    /// Parts are added from back to front: glow, button, anchor, label. The glow's inset of -10
    /// makes it reach past the card on each side, 170 by 210 around 150 by 190, so its rim shows
    /// behind the button.
    /// </summary>
    private static SceneObject BuildCard(Transform? parent)
    {
        var (root, rect) = ElementRoot<DemoCardView>(CardTemplate, new Vector2(150f, 190f), parent);
        Picture(Inset(rect, "#Glow", -10f), "panel_header", sliced: true, Color.FromBytes(255, 220, 120));
        ButtonOn<UIButtonViewController>(Stretch(rect, "#CardButton"), "panel_window", string.Empty, out _, out _);
        Rect(rect, "#Anchor", new Vector2(100f, 100f), new Vector2(0f, 20f));
        Label(Rect(rect, "#Label", new Vector2(140f, 40f), new Vector2(0f, -60f)), string.Empty, SmallStyle, autoSize: true);
        return Finish(root);
    }

    private static SceneObject BuildGrowing(Transform? parent)
    {
        var (root, rect) = ElementRoot<DemoGrowingElementView>(GrowingTemplate, new Vector2(96f, 96f), parent);
        Picture(Stretch(rect, "Back"), "panel_window", sliced: true);
        // Inset by 8 on each side, which leaves 80 by 80 of the 96 by 96 element inside the
        // backing's edge.
        Inset(rect, "#Anchor", 8f);
        return Finish(root);
    }
}
