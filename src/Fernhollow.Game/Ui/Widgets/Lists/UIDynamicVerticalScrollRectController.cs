/*
 * Shows a long list with few page containers by reusing those whose page has left the view.
 * BuildContent turns the item count and the layout properties into PageDef entries, so those
 * properties must be set before it is called. Scrolling then runs
 * ApplyScrollPositionToPageContainers, which compares each page with the viewport, resets the
 * containers of pages that left and gets one from GetInvisiblePageContainer for a page that
 * entered. UpdatePage binds container and page, and subclasses extend it to add the items.
 * BuildContent itself binds no container, so new pages appear at the next scroll event or
 * ForceApplyScrollPosition.
 */
using System.Numerics;

using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>
/// A long vertical list cut into pages of whole rows: every page's place is known up front, the content is sized to
/// the whole list, and only the pages in view hold a page container. A page is rebuilt only when it enters the view.
/// </summary>
public class UIDynamicVerticalScrollRectController : TQUIWindowViewController
{
    [TQUIBindingNullable("#PageHost")]
    protected RectTransform? pageHost = null;

    [TQUIBindingNullable("#PageTemplate")]
    protected UIPageContainerViewController? pageTemplate = null;

    protected ScrollRect? scroll;
    /// <summary>
    /// Ordered from top to bottom and replaced as a whole by BuildContent; each entry's IsVisible
    /// remembers the outcome of the last scroll pass.
    /// </summary>
    protected PageDef[] pages = [];
    /// <summary>
    /// Filled by MakePageContainer as pages need containers; one that is reset stays listed,
    /// inactive, until another page takes it.
    /// </summary>
    protected readonly List<UIPageContainerViewController> pageContainers = new();

    public RectOffset Padding { get; set; } = new();

    public Vector2 Spacing { get; set; }

    public Vector2 ItemSize { get; set; } = new(100f, 100f);

    public int ColumnCount { get; set; } = 1;

    public int RowCountByPage { get; set; } = 1;

    public IReadOnlyList<PageDef> PagesDefs => pages;

    public IReadOnlyList<UIPageContainerViewController> PageContainers => pageContainers;

    public ScrollRect? Scroll => scroll;

    public RectTransform? PageHost
    {
        get => pageHost;
        set => pageHost = value;
    }

    public UIPageContainerViewController? PageTemplate
    {
        get => pageTemplate;
        set => pageTemplate = value;
    }

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        pageTemplate?.SceneObject.SetActive(false);
        // A repeated call stops here, so ValueChanged is not subscribed twice.
        if (scroll != null)
        {
            return;
        }

        scroll = SceneObject.GetComponent<ScrollRect>();
        if (scroll != null)
        {
            scroll.Vertical = true;
            scroll.Horizontal = false;
            scroll.ValueChanged += ApplyScrollPositionToPageContainers;
        }
    }

    public void BuildContent(int count)
    {
        var pageSize = RowCountByPage * ColumnCount;
        // Rounds up so that a partly filled page counts: 10 items on pages of 2 rows by 2 columns
        // give (10 + 3) / 4 = 3 pages. A page size of 0 or less gives no pages instead of a
        // division by zero.
        var pageCount = pageSize <= 0 ? 0 : (count + pageSize - 1) / pageSize;
        pages = new PageDef[pageCount];
        var top = 0f;
        for (var i = 0; i < pageCount; i++)
        {
            var position = pageCount == 1 ? PageDef.Position.Single
                : i == 0 ? PageDef.Position.First
                : i == pageCount - 1 ? PageDef.Position.Last
                : PageDef.Position.Middle;
            var page = new PageDef(RowCountByPage, ColumnCount, Padding, Spacing, ItemSize, position)
            {
                FromIndex = i * pageSize,
                VerticalPosition = top,
            };
            // Both indices are inclusive and the last page may be short: with 10 items and 4 per
            // page it runs from 8 to 9, not to 11.
            page.ToIndex = Math.Min(page.FromIndex + pageSize - 1, count - 1);
            pages[i] = page;
            // Positions start at 0 and run down into negative values, which is why the visibility
            // check takes their absolute value.
            top -= page.Height;
        }

        if (pageHost != null)
        {
            pageHost.SizeDelta = new Vector2(pageHost.SizeDelta.X, GetPagesTotalHeight(count, ColumnCount));
            // Must come before the children are measured below, or the content could be sized from
            // outdated heights.
            LayoutRebuilder.ForceRebuildLayoutImmediate(pageHost);
        }

        if (scroll?.Content is { } content)
        {
            var height = 0f;
            for (var i = 0; i < content.ChildCount; i++)
            {
                if (content.GetChild(i) is RectTransform child)
                {
                    height += child.Rect.Height;
                }
            }

            content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        }
    }

    public float GetPagesTotalHeight(int count, int columns)
    {
        // Rows round up and spacing lies between rows: 10 items in 3 columns make 4 rows, so 4
        // item heights, 3 spacings and the padding.
        var rows = columns <= 0 ? 0 : (count + columns - 1) / columns;
        return Padding.Top + ItemSize.Y * rows + Spacing.Y * (rows - 1) + Padding.Bottom;
    }

    public void ResetPageContainers()
    {
        foreach (var container in pageContainers)
        {
            container.Reset();
        }
    }

    /// <summary>
    /// Runs the scroll pass with the current position, for when the pages have changed but the
    /// scroll has not moved.
    /// </summary>
    public void ForceApplyScrollPosition()
    {
        if (scroll != null)
        {
            ApplyScrollPositionToPageContainers(scroll.NormalizedPosition);
        }
    }

    /// <summary>Gives a page container to every page that came into view and frees the ones of pages that left it.</summary>
    public void ApplyScrollPositionToPageContainers(Vector2 position)
    {
        var view = ViewportHeight();
        var contentHeight = scroll?.Content?.Rect.Height ?? 0f;
        // Normalized 1 is the top and 0 the bottom: content of 1000 in a view of 400 at 0.25 gives
        // 600 * 0.75 = 450 scrolled past. Content shorter than the view gives 0.
        var offset = MathF.Max(0f, contentHeight - view) * Math.Clamp(1f - position.Y, 0f, 1f);
        for (var i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            var top = MathF.Abs(page.VerticalPosition);
            var visible = offset <= top + page.Height && offset + view >= top;
            if (visible == page.IsVisible)
            {
                continue;
            }

            if (!visible)
            {
                for (var c = 0; c < pageContainers.Count; c++)
                {
                    // Acts only on a container still bound to this page; an earlier page may have
                    // taken it over in this same pass, and then it is left alone.
                    pageContainers[c].ResetFor(page);
                }
            }
            else if (GetInvisiblePageContainer() is { } container)
            {
                UpdatePage(container, page);
            }

            page.IsVisible = visible;
        }
    }

    public void ScrollToTop()
    {
        if (scroll != null)
        {
            scroll.NormalizedPosition = new Vector2(0.5f, 1f);
        }
    }

    public void ScrollToBot(float duration)
    {
        if (scroll == null)
        {
            return;
        }

        var target = scroll;
        // Ends an earlier scroll tween with this id, since two at once would both write the
        // position.
        Tweens.Kill(this);
        Tweens.To(() => target.NormalizedPosition, value => target.NormalizedPosition = value, new Vector2(0.5f, 0f), duration).SetId(this);
    }

    public virtual void UpdatePage(UIPageContainerViewController container, PageDef page) => container.Init(page);

    protected UIPageContainerViewController? GetInvisiblePageContainer()
    {
        var view = ViewportHeight();
        var contentY = scroll?.Content?.AnchoredPosition.Y ?? 0f;
        for (var i = 0; i < pageContainers.Count; i++)
        {
            var container = pageContainers[i];
            // An active container outside the viewport also counts as free. Pages are visited from
            // the top, so on the way up a new page asks before the lower page that left has been
            // reset.
            if (!IsInViewport(container, view, contentY))
            {
                return container;
            }
        }

        return MakePageContainer();
    }

    private static bool IsInViewport(UIPageContainerViewController container, float view, float contentY)
    {
        if (!container.SceneObject.ActiveSelf)
        {
            return false;
        }

        var top = MathF.Abs(container.CachedTransform.LocalPosition.Y);
        var height = container.Rect?.Rect.Height ?? 0f;
        return top + height >= contentY && top <= view + contentY;
    }

    private UIPageContainerViewController? MakePageContainer()
    {
        // The copy is made from the catalogue template of that name; pageTemplate itself supplies
        // the name and the placement.
        if (pageTemplate == null || pageHost == null || string.IsNullOrEmpty(pageTemplate.TemplateName)
            || Services?.Content.GetObjectByName(pageTemplate.TemplateName) is not Template template)
        {
            Logger.LogError($"[{nameof(UIDynamicVerticalScrollRectController)}] => GetInvisiblePageContainer: ({SceneObject.Name}) has no page template");
            return null;
        }

        var made = template.Instantiate(pageHost)?.GetComponent<UIPageContainerViewController>();
        if (made == null)
        {
            return null;
        }

        made.TemplateName = pageTemplate.TemplateName;
        var from = pageTemplate.CachedTransform;
        made.CachedTransform.LocalPosition = from.LocalPosition;
        made.CachedTransform.LocalRotation = from.LocalRotation;
        made.CachedTransform.LocalScale = from.LocalScale;
        if (made.Rect is { } rect && pageTemplate.Rect is { } source)
        {
            rect.Set(source.AnchorMin, source.AnchorMax, source.Pivot, source.AnchoredPosition, source.SizeDelta);
        }

        if (Context != null)
        {
            made.OnViewInit(Context);
        }

        pageContainers.Add(made);
        return made;
    }

    private float ViewportHeight()
    {
        if (scroll == null)
        {
            return 0f;
        }

        // Without a separate viewport the scroll's own rectangle is the visible area.
        var viewport = scroll.Viewport ?? scroll.Transform as RectTransform;
        return viewport?.Rect.Height ?? 0f;
    }
}
