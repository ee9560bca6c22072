namespace Fernhollow.Ui;

/// <summary>Keyed resource entries in order; when keys repeat, the first equal key wins.</summary>
public class ZPResourceContainer<TKey, TValue, TLinker>
    where TLinker : ZPResourceLinker<TKey, TValue>
{
    public List<TLinker> Items { get; } = new();

    public bool Contains(TKey key) => IndexOf(key) >= 0;

    public bool TryGetValue(TKey key, out TValue value)
    {
        var index = IndexOf(key);
        value = index >= 0 ? Items[index].Value : default!;
        return index >= 0;
    }

    private int IndexOf(TKey key)
    {
        var comparer = EqualityComparer<TKey>.Default;
        for (var i = 0; i < Items.Count; i++)
        {
            if (comparer.Equals(Items[i].Key, key))
            {
                return i;
            }
        }

        return -1;
    }
}
