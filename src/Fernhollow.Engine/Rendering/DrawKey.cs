namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Where a renderer falls in draw order: render queue, then the outermost sorting unit (its layer, order and
/// identity), then the unit inside it (a nested group or the renderer), then the renderer inside a nested group,
/// then the order it was met in the hierarchy.
/// </summary>
public readonly record struct DrawKey(
    int Queue,
    int Layer,
    int Order,
    int Group,
    int InnerLayer,
    int InnerOrder,
    int InnerGroup,
    int LeafLayer,
    int LeafOrder,
    int Index) : IComparable<DrawKey>
{
    /// <inheritdoc />
    public int CompareTo(DrawKey other)
    {
        var c = Queue.CompareTo(other.Queue);
        if (c != 0) return c;
        c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        if (c != 0) return c;
        c = Group.CompareTo(other.Group);
        if (c != 0) return c;
        c = InnerLayer.CompareTo(other.InnerLayer);
        if (c != 0) return c;
        c = InnerOrder.CompareTo(other.InnerOrder);
        if (c != 0) return c;
        c = InnerGroup.CompareTo(other.InnerGroup);
        if (c != 0) return c;
        c = LeafLayer.CompareTo(other.LeafLayer);
        if (c != 0) return c;
        c = LeafOrder.CompareTo(other.LeafOrder);
        return c != 0 ? c : Index.CompareTo(other.Index);
    }
}
