using System.Numerics;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The inventory's lists open at their top; its paged grids hand out the element views of their pages.</summary>
internal static class InventoryScroll
{
    public static void ToTop(UIContainerViewController? container)
    {
        if (container?.GetScrollRect() is { } scroll)
        {
            scroll.NormalizedPosition = new Vector2(0.5f, 1f);
        }
    }

    public static List<T> ElementsOf<T>(UIGridDynamicVerticalScrollRectController? grid)
        where T : UIContainerElementViewController
    {
        var all = new List<T>();
        var pages = new List<UIGridLayoutPageContainerViewController>();
        foreach (var page in grid?.Pages ?? [])
        {
            if (page.Def != null)
            {
                pages.Add(page);
            }
        }

        // Containers are reused in any order; the list's order is the pages'.
        pages.Sort((a, b) => a.Def!.FromIndex.CompareTo(b.Def!.FromIndex));
        foreach (var page in pages)
        {
            foreach (var element in page.Tabs)
            {
                if (element is T typed)
                {
                    all.Add(typed);
                }
            }
        }

        return all;
    }
}
