namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>The virtual list the windows use: each page lays its slice of the records out in a grid.</summary>
public class UIGridDynamicVerticalScrollRectController : UIDynamicVerticalScrollRectController
{
    private readonly List<IUIContainerElementEntity> slice = new();
    protected IReadOnlyList<IUIContainerElementEntity>? entities;

    public IEnumerable<UIGridLayoutPageContainerViewController> Pages => pageContainers.OfType<UIGridLayoutPageContainerViewController>();

    public void Fill(IReadOnlyList<IUIContainerElementEntity>? records)
    {
        if (records == null || records.Count == 0)
        {
            Clear();
            return;
        }

        entities = records;
        BuildContent(records.Count);
    }

    /// <summary>Forgets the records and empties every page container; they stay active until reset.</summary>
    public void Clear()
    {
        entities = null;
        foreach (var container in pageContainers)
        {
            container.Clear();
        }
    }

    public override void UpdatePage(UIPageContainerViewController container, PageDef page)
    {
        base.UpdatePage(container, page);
        if (container is not UIGridLayoutPageContainerViewController grid)
        {
            return;
        }

        grid.UpdateLayout();
        // Pages of an emptied list may still scroll into view: they get their layout and nothing to show.
        slice.Clear();
        var records = entities;
        if (records != null)
        {
            var last = Math.Min(page.ToIndex, records.Count - 1);
            for (var i = page.FromIndex; i <= last; i++)
            {
                slice.Add(records[i]);
            }
        }

        grid.Create(slice);
    }
}
