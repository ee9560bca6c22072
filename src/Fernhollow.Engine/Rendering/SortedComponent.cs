using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>What renderers and sorting groups share: an on/off switch, a sorting layer and an order within it.</summary>
public abstract class SortedComponent : Component
{
    private int sortingOrder;
    private bool enabled = true;
    private int sortingLayerId;

    /// <summary>Whether the component takes effect.</summary>
    public bool Enabled
    {
        get => enabled;
        set => SceneChanges.Set(ref enabled, value);
    }

    /// <summary>The sorting layer id.</summary>
    public int SortingLayerId
    {
        get => sortingLayerId;
        set => SceneChanges.Set(ref sortingLayerId, value);
    }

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
            SceneChanges.Touch();
            SortingOrders.Check(value, GetType().Name, SceneObject?.Name ?? string.Empty);
        }
    }
}
