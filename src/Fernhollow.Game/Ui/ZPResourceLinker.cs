namespace Fernhollow.Ui;

/// <summary>One keyed resource entry.</summary>
public class ZPResourceLinker<TKey, TValue>
{
    public TKey Key { get; set; } = default!;

    public TValue Value { get; set; } = default!;
}
