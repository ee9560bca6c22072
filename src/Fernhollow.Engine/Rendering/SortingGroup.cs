using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Makes every renderer below this object sort as one unit by this group's layer and order; inside the group,
/// renderers and nested groups sort by their own. A nested group with <see cref="SortAtRoot"/> leaves its
/// enclosing group and sorts among the top-level units, as if it stood on its own.
/// </summary>
public sealed class SortingGroup : Component
{
    private int sortingOrder;

    /// <summary>Whether the group takes effect.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The sorting layer id.</summary>
    public int SortingLayerId { get; set; }

    /// <summary>The sorting layer by name.</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayer.NameToId(value);
    }

    /// <summary>Order within the sorting layer.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
            {
                return;
            }

            sortingOrder = value;
            SortingOrders.Check(value, nameof(SortingGroup), SceneObject?.Name ?? string.Empty);
        }
    }

    /// <summary>Sorts among the top-level units even when nested in another group.</summary>
    public bool SortAtRoot { get; set; }
}
