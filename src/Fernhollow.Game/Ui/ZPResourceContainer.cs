using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui;

/// <summary>
/// Key–value linkers turned into a table on first use. When keys repeat, the first linker keeps the key and the later
/// ones are logged. Linkers changed afterwards are seen after <see cref="UpdateCache"/>, which also drops added values.
/// </summary>
public class ZPResourceContainer<TKey, TValue, TLinker>
    where TKey : notnull
    where TLinker : ZPResourceLinker<TKey, TValue>
{
    private Dictionary<TKey, TValue>? cachedTemplates;

    public List<TLinker> TemplateLinkers { get; } = new();

    /// <summary>The linkers under their short name.</summary>
    public List<TLinker> Items => TemplateLinkers;

    /// <summary>The key's value; the value type's empty value when absent.</summary>
    public virtual TValue GetResourceByType(TKey key) => Cache.TryGetValue(key, out var value) ? value : default!;

    public bool TryGetValue(TKey key, out TValue value) => Cache.TryGetValue(key, out value!);

    public bool Contains(TKey key) => Cache.ContainsKey(key);

    public virtual void AddOrReplace(TKey key, TValue value) => Cache[key] = value;

    public void UpdateCache()
    {
        var table = new Dictionary<TKey, TValue>();
        foreach (var linker in TemplateLinkers)
        {
            if (linker.CurrentType is null || !table.TryAdd(linker.CurrentType, linker.Resource))
            {
                Logger.LogError($"[{GetType().Name}] => UpdateCache: the key {linker.CurrentType} is listed again; the first entry keeps it");
            }
        }

        cachedTemplates = table;
    }

    private Dictionary<TKey, TValue> Cache
    {
        get
        {
            if (cachedTemplates == null)
            {
                UpdateCache();
            }

            return cachedTemplates!;
        }
    }
}
