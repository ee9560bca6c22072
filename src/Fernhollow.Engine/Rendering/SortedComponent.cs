using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>What renderers and sorting groups share: an on/off switch, a sorting layer and an order within it.</summary>
public abstract class SortedComponent : Component
{
    private int sortingOrder;

    /// <summary>Whether the component takes effect.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The sorting layer id.</summary>
    public int SortingLayerId { get; set; }

    /// <summary>The sorting layer by name.</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayer.NameToId(value);
    }

    /// <summary>Order within the sorting layer (or within the enclosing sorting group).</summary>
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
            SortingOrders.Check(value, GetType().Name, SceneObject?.Name ?? string.Empty);
        }
    }
}
