using System.Numerics;
using Fernhollow.Collections.Codex;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Collections.Inventory;

/// <summary>The inventory's lists open at their top.</summary>
internal static class InventoryScroll
{
    public static void ToTop(UIContainerViewController? container)
    {
        if (container?.GetScrollRect() is { } scroll)
        {
            scroll.NormalizedPosition = new Vector2(0.5f, 1f);
        }
    }
}
