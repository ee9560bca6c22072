using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A sample owner of a container: one record per item id, the first one selected.</summary>
public class UIContainerExampleElementLogic : Behaviour
{
    public UIContainerViewController? TabPanel { get; set; }

    public void OnShow(IReadOnlyList<string>? items)
    {
        if (TabPanel == null)
        {
            return;
        }

        if (items == null)
        {
            TabPanel.Clear();
            return;
        }

        var records = new List<IUIContainerElementEntity>(items.Count);
        foreach (var item in items)
        {
            records.Add(new UIContainerExampleElementEntity { ItemId = item });
        }

        TabPanel.Create(records);
        TabPanel.Select(0);
    }
}
