/*
 * Tests the paged vertical grid that gives page containers only to the pages in view. BuildList
 * assembles a list 300 tall with four columns and three rows to a page, so a full page holds 12
 * records. Tests fill it and then run visibility passes through ScrollTo, without a pointer. They
 * compare page definitions, which describe the whole content, with page containers, which move
 * from one page to another.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui.Kit;

[Collection(ServicesCollection.Name)]
public sealed class VirtualPageTests : IDisposable
{
    private const float Viewport = 300f;

    private readonly KitFixture kit;
    private readonly UIGridDynamicVerticalScrollRectController list;

    public VirtualPageTests(ServicesFixture services)
    {
        kit = new KitFixture(services);
        list = BuildList();
    }

    public void Dispose() => kit.Dispose();

    [Fact]
    public void RecordsSplitIntoPagesOfWholeRowsAndTheContentFitsTheList()
    {
        list.Fill(kit.Records(25));

        var pages = list.PagesDefs;
        // 25 records at 12 a page leave one for the third page. The first page is 10 + 320 + 5 =
        // 335 tall and the middle one 5 + 320 + 5 = 330, so the pages start at 0, -335 and -665.
        Assert.Equal([(0, 11), (12, 23), (24, 24)], pages.Select(p => (p.FromIndex, p.ToIndex)));
        Assert.Equal([PageDef.Position.First, PageDef.Position.Middle, PageDef.Position.Last], pages.Select(p => p.PagePosition));
        Assert.Equal([0f, -335f, -665f], pages.Select(p => p.VerticalPosition));
        Assert.Equal(list.GetPagesTotalHeight(25, 4), pages.Sum(p => p.Height), 3);
        Assert.Equal(list.GetPagesTotalHeight(25, 4), list.Scroll!.Content!.SizeDelta.Y, 3);
        Assert.False(list.Scroll.Horizontal);
        Assert.True(list.Scroll.Vertical);
    }

    [Fact]
    public void OnePageIsSingleWithBothPaddingsAndHalfSpacingsUseAFloatButWholePixelPaddings()
    {
        list.Fill(kit.Records(5));
        var single = Assert.Single(list.PagesDefs);
        Assert.Equal(PageDef.Position.Single, single.PagePosition);
        // Five records make two rows, and a single page carries the full padding above and below:
        // 230.
        Assert.Equal(10f + 100f + 10f + 100f + 10f, single.Height);

        var padding = new RectOffset(10f, 10f, 10f, 10f);
        var first = new PageDef(3, 4, padding, new Vector2(0f, 15f), new Vector2(100f, 100f), PageDef.Position.First) { FromIndex = 0, ToIndex = 11 };
        var middle = new PageDef(3, 4, padding, new Vector2(0f, 15f), new Vector2(100f, 100f), PageDef.Position.Middle) { FromIndex = 12, ToIndex = 23 };
        // Three rows with gaps of 15 take 330. An inner edge adds half a gap, 7.5, to the height,
        // while the padding given to the layout drops the fraction and becomes 7.
        Assert.Equal(330f + 7.5f + 10f, first.Height);
        Assert.Equal(330f + 15f, middle.Height);
        Assert.Equal((10f, 7f), (first.Padding.Top, first.Padding.Bottom));
        Assert.Equal((7f, 7f), (middle.Padding.Top, middle.Padding.Bottom));
    }

    [Fact]
    public void APageOnePixelOutOfViewFreesItsContainerForTheNextPage()
    {
        list.Fill(kit.Records(60));
        list.ForceApplyScrollPosition();
        var first = ShowingPage(0)!;
        Assert.Equal(12, ((UIGridLayoutPageContainerViewController)first).Tabs.Count);
        var pages = list.PagesDefs;

        // At offset 335 the first page's bottom edge just touches the top of the view, which still
        // counts as visible, so two containers are in use.
        ScrollTo(pages[0].Height);
        Assert.Same(first, ShowingPage(0));
        Assert.Equal(2, list.PageContainers.Count);

        // One pixel further the first page leaves the view; its container waits for the next page to enter.
        ScrollTo(pages[0].Height + 1f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Null(first.Def);

        // The third page starts 665 down, so offset 366 makes the view end at 666 and lets one
        // pixel of that page in. It must take over the freed container instead of adding a third.
        ScrollTo(-pages[2].VerticalPosition - Viewport + 1f);
        Assert.Same(pages[2], first.Def);
        Assert.Equal(pages[2].VerticalPosition, first.CachedTransform.LocalPosition.Y);
        Assert.Equal(2, list.PageContainers.Count);
    }

    [Fact]
    public void AVisibilityPassThatChangesNoPageRebuildsNothing()
    {
        list.Fill(kit.Records(60));
        list.ForceApplyScrollPosition();
        var views = list.Pages.SelectMany(p => p.Tabs).ToList();

        // Offset 10 shows 10 to 310, still inside the first page's 335, so the same element views
        // must remain in the same order.
        ScrollTo(10f);

        Assert.Equal(views, list.Pages.SelectMany(p => p.Tabs));
    }

    [Fact]
    public void AListShorterThanTheViewportShowsEveryPageWhateverThePosition()
    {
        // Eight records at one row a page make two pages of 115 each, 230 in all, less than the
        // view's 300. Position 0 would otherwise mean the bottom end.
        list.RowCountByPage = 1;
        list.Fill(kit.Records(8));

        list.ApplyScrollPositionToPageContainers(new Vector2(0.5f, 0f));

        Assert.All(list.PagesDefs, p => Assert.True(p.IsVisible));
    }

    [Fact]
    public void AnEmptiedListKeepsItsPagesAndAPageThatScrollsInGetsNoElements()
    {
        list.Fill(kit.Records(60));
        list.ForceApplyScrollPosition();
        var pages = list.PagesDefs.ToList();

        // Filling with no records leaves the earlier page definitions in place, so a page can
        // still scroll in: its container takes the page's height but gets no elements.
        list.ResetPageContainers();
        list.Fill([]);
        ScrollTo(-pages[3].VerticalPosition);

        Assert.Equal(pages, list.PagesDefs);
        var shown = Assert.Single(list.Pages, p => p.Def == pages[3]);
        Assert.Empty(shown.Tabs);
        Assert.Equal(pages[3].Height, shown.Rect!.SizeDelta.Y);
    }

    private UIPageContainerViewController? ShowingPage(int index) => list.PageContainers.FirstOrDefault(c => c.Def == list.PagesDefs[index]);

    // The pass as the scroll rect would raise it with the content this far below its top.
    private void ScrollTo(float offset)
    {
        // A position of 1 is the top and 0 the bottom. With 60 records the content is 1660 tall
        // and 1360 of it is hidden, so offset 340 becomes 0.75. The list must be filled beyond the
        // view's height first, or the divisor is not positive.
        var hidden = list.Scroll!.Content!.Rect.Height - Viewport;
        list.ApplyScrollPositionToPageContainers(new Vector2(0.5f, 1f - offset / hidden));
    }

    private UIGridDynamicVerticalScrollRectController BuildList()
    {
        var rect = new RectTransform();
        var root = new SceneObject("List", rect, kit.View.SceneObject);
        rect.SizeDelta = new Vector2(460f, Viewport);
        var content = WindowTemplateKit.Rect(rect, "Content", new Vector2(0f, 100f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var host = WindowTemplateKit.Rect(content, "#PageHost", new Vector2(460f, 100f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var template = Templates.Instantiate(WidgetKitTemplates.GridPageContainer, host)!;
        template.Name = "#PageTemplate";
        template.GetComponent<UIPageContainerViewController>()!.TemplateName = WidgetKitTemplates.GridPageContainer;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Content = content;
        var controller = root.AddComponent<UIGridDynamicVerticalScrollRectController>();
        controller.Padding = new RectOffset(10f, 10f, 10f, 10f);
        controller.Spacing = new Vector2(10f, 10f);
        controller.ItemSize = new Vector2(100f, 100f);
        controller.ColumnCount = 4;
        controller.RowCountByPage = 3;
        // Init comes after the scroll rect, the page template and the grid sizes are set. The row
        // count may still change before Fill, as one test does.
        controller.OnViewInit(kit.View);
        return controller;
    }
}
