namespace Fernhollow.Framework.Extensions;

/// <summary>A grid of size (X, Y) kept in a flat list column by column: cell (x, y) lies at x × Y + y.</summary>
public static class ArrayExtension
{
    /// <summary>Reads cell (x, y).</summary>
    public static T GetAsTwoDimensional<T>(this IList<T> list, (int X, int Y) size, int x, int y) => list[IndexOf(size, x, y)];

    /// <summary>Writes cell (x, y).</summary>
    public static void SetAsTwoDimensional<T>(this IList<T> list, (int X, int Y) size, int x, int y, T value) => list[IndexOf(size, x, y)] = value;

    /// <summary>Exchanges two cells.</summary>
    public static void SwapAsTwoDimensional<T>(this IList<T> list, (int X, int Y) size, (int X, int Y) first, (int X, int Y) second)
    {
        var a = IndexOf(size, first.X, first.Y);
        var b = IndexOf(size, second.X, second.Y);
        (list[a], list[b]) = (list[b], list[a]);
    }

    /// <summary>Mirrors the grid left to right.</summary>
    public static void FlipX<T>(this IList<T> list, (int X, int Y) size)
    {
        for (var i = 0; i < size.X / 2; i++)
        {
            for (var j = 0; j < size.Y; j++)
            {
                list.SwapAsTwoDimensional(size, (i, j), (size.X - 1 - i, j));
            }
        }
    }

    /// <summary>Mirrors the grid top to bottom.</summary>
    public static void FlipY<T>(this IList<T> list, (int X, int Y) size)
    {
        for (var i = 0; i < size.Y / 2; i++)
        {
            for (var j = 0; j < size.X; j++)
            {
                list.SwapAsTwoDimensional(size, (j, i), (j, size.Y - 1 - i));
            }
        }
    }

    /// <summary>Reverses the whole list.</summary>
    public static void FlipXY<T>(this IList<T> list)
    {
        for (int k = 0, last = list.Count - 1; k < last; k++, last--)
        {
            (list[k], list[last]) = (list[last], list[k]);
        }
    }

    private static int IndexOf((int X, int Y) size, int x, int y) => x * size.Y + y;
}
