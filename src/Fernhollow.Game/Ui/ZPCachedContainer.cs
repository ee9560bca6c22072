/*
 * Answers lookups straight from a public list, so a change to the list or to an item's key counts
 * from the next call.
 */
namespace Fernhollow.Ui;

/// <summary>Key–item pairs searched from the start on every call; the first equal key wins.</summary>
public class ZPCachedContainer<TKey, TValue, TItem>
    where TItem : ZPCachedContainerItem<TKey, TValue>
{
    public List<TItem> Items { get; } = new();

    public virtual bool Contains(TKey key) => IndexOf(key) >= 0;

    public virtual TValue? GetItemByKey(TKey key)
    {
        // An absent key gives default, which for an int looks like a stored 0; Contains tells the
        // two apart.
        var index = IndexOf(key);
        return index >= 0 ? Items[index].Item : default;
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
