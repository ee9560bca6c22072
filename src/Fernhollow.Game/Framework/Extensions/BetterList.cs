namespace Fernhollow.Framework.Extensions;

/// <summary>
/// A growable array list that hands out its own buffer: the indexer checks only the array's bounds, and
/// <see cref="ToArray"/> trims and returns the buffer itself, so callers can read it without a copy.
/// Not safe for concurrent use.
/// </summary>
public sealed class BetterList<T>
{
    private const int FirstCapacity = 32;

    /// <summary>The backing array; its length is the capacity. Only the first <see cref="size"/> elements belong to the list.</summary>
    public T[]? buffer;

    /// <summary>Number of used elements.</summary>
    public int size;

    /// <summary>Greater than 0 when <paramref name="left"/> must come after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    /// <summary>Reads or writes element i of the buffer; only the array's own bounds are checked.</summary>
    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    /// <summary>Yields the used elements; the size is read again at every step.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        if (buffer == null)
        {
            yield break;
        }

        for (var i = 0; i < size; i++)
        {
            yield return buffer[i];
        }
    }

    /// <summary>Appends an item.</summary>
    public void Add(T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            AllocateMore();
        }

        buffer![size++] = item;
    }

    /// <summary>Inserts at index for 0 ≤ index &lt; size; any other index appends.</summary>
    public void Insert(int index, T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            AllocateMore();
        }

        if (index >= 0 && index < size)
        {
            Array.Copy(buffer!, index, buffer!, index + 1, size - index);
            buffer![index] = item;
            size++;
        }
        else
        {
            buffer![size++] = item;
        }
    }

    /// <summary>True when a used element equals the item.</summary>
    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>Position of the first used element equal to the item, or -1.</summary>
    public int IndexOf(T item)
    {
        if (buffer == null)
        {
            return -1;
        }

        for (var i = 0; i < size; i++)
        {
            if (Equals(buffer[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the first element equal to the item; false when there is none.</summary>
    public bool Remove(T item)
    {
        if (buffer == null)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item))
            {
                RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the element at index for 0 ≤ index &lt; size; otherwise nothing.</summary>
    public void RemoveAt(int index)
    {
        if (buffer == null || index < 0 || index >= size)
        {
            return;
        }

        size--;
        Array.Copy(buffer, index + 1, buffer, index, size - index);
        buffer[size] = default!;
    }

    /// <summary>Removes and returns the last element, or the default value when empty.</summary>
    public T Pop()
    {
        if (buffer == null || size == 0)
        {
            return default!;
        }

        var item = buffer[--size];
        buffer[size] = default!;
        return item;
    }

    /// <summary>Empties the list; the buffer and its contents are kept.</summary>
    public void Clear() => size = 0;

    /// <summary>Empties the list and drops the buffer.</summary>
    public void Release()
    {
        size = 0;
        buffer = null;
    }

    /// <summary>Shrinks the buffer to exactly the used elements (none when empty).</summary>
    public void Trim()
    {
        if (size <= 0)
        {
            buffer = null;
            return;
        }

        if (size < buffer!.Length)
        {
            var trimmed = new T[size];
            Array.Copy(buffer, trimmed, size);
            buffer = trimmed;
        }
    }

    /// <summary>Trims, then returns the list's own buffer (null for an empty list).</summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    /// <summary>
    /// Stable adjacent-exchange sort. While a pass has not swapped yet, every ordered pair moves the next pass's start
    /// to just before it, so an ordered prefix is not walked again.
    /// </summary>
    public void Sort(CompareFunc comparer)
    {
        if (buffer == null)
        {
            return;
        }

        var start = 0;
        var max = size - 1;
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var i = start; i < max; i++)
            {
                if (comparer(buffer[i], buffer[i + 1]) > 0)
                {
                    (buffer[i], buffer[i + 1]) = (buffer[i + 1], buffer[i]);
                    changed = true;
                }
                else if (!changed)
                {
                    start = i == 0 ? 0 : i - 1;
                }
            }
        }
    }

    private void AllocateMore()
    {
        var grown = buffer != null ? new T[Math.Max(buffer.Length << 1, FirstCapacity)] : new T[FirstCapacity];
        if (buffer != null && size > 0)
        {
            Array.Copy(buffer, grown, size);
        }

        buffer = grown;
    }
}
