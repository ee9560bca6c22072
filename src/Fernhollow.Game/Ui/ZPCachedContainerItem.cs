namespace Fernhollow.Ui;

/// <summary>One key–item pair of a cached container.</summary>
public class ZPCachedContainerItem<TKey, TValue>
{
    public TKey Key { get; set; } = default!;

    public TValue Item { get; set; } = default!;
}
