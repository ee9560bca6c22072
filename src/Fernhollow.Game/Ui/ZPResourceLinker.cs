namespace Fernhollow.Ui;

/// <summary>One key–value entry of a resource container.</summary>
public class ZPResourceLinker<TKey, TValue>
{
    public TKey CurrentType { get; set; } = default!;

    public TValue Resource { get; set; } = default!;

    /// <summary>The key under its short name.</summary>
    public TKey Key
    {
        get => CurrentType;
        set => CurrentType = value;
    }

    /// <summary>The value under its short name.</summary>
    public TValue Value
    {
        get => Resource;
        set => Resource = value;
    }
}
