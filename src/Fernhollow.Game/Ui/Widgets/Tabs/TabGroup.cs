/*
 * Holds the tabs of a set and switches them so that the one at the active index is on and the
 * others are off. AddTab links each tab back to the group, so its click returns to ActivateTab,
 * which compares list places; tabIndex must therefore match the order of adding.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A fixed set of tabs of which one is active.</summary>
public class TabGroup : Behaviour
{
    private readonly List<Tab> tabs = new();
    private int activeIndex = -1;

    public Transform? TabsHost { get; set; }

    public IReadOnlyList<Tab> Tabs => tabs;

    public int ActiveIndex => activeIndex;

    public void AddTab(Tab tab, int tabIndex)
    {
        if (TabsHost != null)
        {
            tab.Transform.SetParent(TabsHost, false);
        }

        tabs.Add(tab);
        tab.Index = tabIndex;
        tab.TabGroup = this;
    }

    public void Click(int index) => ActivateTab(index);

    public void ActivateTab(int index)
    {
        if (index == activeIndex)
        {
            return;
        }

        activeIndex = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].Toggle(i == index);
        }

        if (index >= 0 && index < tabs.Count)
        {
            tabs[index].Transform.SetAsLastSibling();
        }
    }

    public void RemoveAllTabs()
    {
        tabs.Clear();
        // Without this reset, activating the same index on a refilled group would return early.
        activeIndex = -1;
    }
}
