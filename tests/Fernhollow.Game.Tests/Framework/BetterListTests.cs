/*
 * Pins down the behaviour of a growable list that exposes its raw buffer and size. Slots from size
 * up to the buffer's length are spare capacity, so the tests compare the used part and look at the
 * freed slots separately. Callers can reach the buffer directly, which makes growth, trimming and
 * clearing part of the contract.
 */
using Fernhollow.Framework.Extensions;

namespace Fernhollow.Game.Tests.Framework;

public sealed class BetterListTests
{
    private static BetterList<int> ListOf(params int[] items)
    {
        var list = new BetterList<int>();
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// The buffer is null before the first Add and after Release. Slicing the array makes a copy,
    /// so a result doesn't change with the list.
    /// </summary>
    private static int[] Used(BetterList<int> list) => list.buffer == null ? Array.Empty<int>() : list.buffer[..list.size];

    [Fact]
    public void FirstBufferHolds32AndThe33rdElementDoublesIt()
    {
        var list = ListOf(Enumerable.Range(0, 32).ToArray());
        Assert.Equal(32, list.buffer!.Length);

        list.Add(32);

        Assert.Equal(64, list.buffer!.Length);
        Assert.Equal(Enumerable.Range(0, 33), Used(list));
    }

    [Theory]
    [InlineData(-1, new[] { 1, 2, 3, 9 })]
    [InlineData(3, new[] { 1, 2, 3, 9 })]
    [InlineData(0, new[] { 9, 1, 2, 3 })]
    [InlineData(2, new[] { 1, 2, 9, 3 })]
    public void InsertOutsideTheUsedRangeAppends(int index, int[] expected)
    {
        var list = ListOf(1, 2, 3);
        // Index 3 equals the size and so already lies outside the used range; like -1 it appends.
        list.Insert(index, 9);
        Assert.Equal(expected, Used(list));
    }

    [Fact]
    public void ToArrayTrimsAndHandsOutTheListsOwnBuffer()
    {
        var list = ListOf(1, 2, 3);
        var array = list.ToArray();

        Assert.Equal(new[] { 1, 2, 3 }, array);
        // The trimmed buffer itself is returned, so a write to the array also changes the list. A
        // list that never held anything gives null, not an empty array.
        Assert.Same(list.buffer, array);
        Assert.Null(new BetterList<int>().ToArray());
    }

    [Fact]
    public void ClearKeepsTheCapacityAndReleaseDropsIt()
    {
        var list = ListOf(1, 2, 3);
        list.Clear();
        Assert.Equal(0, list.size);
        Assert.Equal(32, list.buffer!.Length);
        var seen = 0;
        foreach (var unused in list)
        {
            seen++;
        }

        Assert.Equal(0, seen);

        list.Release();
        Assert.Null(list.buffer);
    }

    [Fact]
    public void RemovalShiftsDownAndClearsTheFreedSlot()
    {
        var list = ListOf(1, 2, 3, 2);

        // Removes the first match: 1, 2, 3, 2 becomes 1, 3, 2 and slot 3 goes back to 0.
        Assert.True(list.Remove(2));
        Assert.Equal(new[] { 1, 3, 2 }, Used(list));
        Assert.Equal(0, list.buffer![3]);

        // An index past the end is ignored without an exception.
        list.RemoveAt(7);
        Assert.Equal(3, list.size);
        Assert.Equal(2, list.Pop());
        Assert.Equal(0, list.buffer![2]);
        Assert.False(list.Remove(42));
        Assert.Equal(1, list.IndexOf(3));
        Assert.Equal(0, new BetterList<int>().Pop());
    }

    [Fact]
    public void TheIndexerChecksOnlyTheArray()
    {
        var list = ListOf(1);
        // Index 5 is past the size of 1 but inside the 32 slots, so it reads a default value; 32
        // is outside the array and throws.
        Assert.Equal(0, list[5]);
        Assert.Throws<IndexOutOfRangeException>(() => list[32]);
    }

    [Fact]
    public void SortIsStable()
    {
        var list = new BetterList<(int Key, char Tag)>();
        foreach (var item in new[] { (2, 'a'), (1, 'b'), (2, 'c'), (0, 'd'), (1, 'e') })
        {
            list.Add(item);
        }

        list.Sort((left, right) => left.Key.CompareTo(right.Key));

        // Equal keys keep their order of insertion: b before e for key 1, a before c for key 2.
        Assert.Equal("dbeac", new string(list.buffer![..list.size].Select(item => item.Tag).ToArray()));
    }

    [Fact]
    public void SortOfAnOrderedListMakesOnePass()
    {
        var list = ListOf(1, 2, 2, 5, 8);
        var comparisons = 0;

        list.Sort((left, right) =>
        {
            comparisons++;
            return left.CompareTo(right);
        });

        // Five ordered items have four neighbouring pairs, and a pass without a swap ends the
        // sort.
        Assert.Equal(4, comparisons);
    }
}
