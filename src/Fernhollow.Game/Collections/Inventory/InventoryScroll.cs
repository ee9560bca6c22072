using System.Numerics;
using Fernhollow.Ui.Widgets.Lists;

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
