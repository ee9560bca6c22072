using System.Globalization;
using System.Numerics;

namespace Fernhollow.Board;

/// <summary>
/// One cell of a board on one board layer (Z). A plain value: compared by value, usable as a key, never owned.
/// Arithmetic wraps in 32 bits.
/// </summary>
public readonly struct BoardPosition : IEquatable<BoardPosition>
{
    private const int MaxPackedCount = 3;

    public readonly int X;
    public readonly int Y;
    public readonly int Z;

    public BoardPosition(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>Stands for no position; not valid.</summary>
    public static BoardPosition Default => new(-1, -1, 0);

    public static BoardPosition Zero => new(0, 0, 0);

    public bool IsValid => X >= 0 && Y >= 0;

    public BoardPosition Up => new(X, unchecked(Y + 1), Z);

    public BoardPosition Down => new(X, unchecked(Y - 1), Z);

    public BoardPosition Left => new(unchecked(X - 1), Y, Z);

    public BoardPosition Right => new(unchecked(X + 1), Y, Z);

    public BoardPosition TopLeft => new(unchecked(X - 1), unchecked(Y + 1), Z);

    public BoardPosition TopRight => new(unchecked(X + 1), unchecked(Y + 1), Z);

    public BoardPosition BottomLeft => new(unchecked(X - 1), unchecked(Y - 1), Z);

    public BoardPosition BottomRight => new(unchecked(X + 1), unchecked(Y - 1), Z);

    public static bool operator ==(BoardPosition a, BoardPosition b) => a.Equals(b);

    public static bool operator !=(BoardPosition a, BoardPosition b) => !a.Equals(b);

    public static BoardPosition operator +(BoardPosition a, BoardPosition b) =>
        new(unchecked(a.X + b.X), unchecked(a.Y + b.Y), unchecked(a.Z + b.Z));

    public static BoardPosition operator -(BoardPosition a, BoardPosition b) =>
        new(unchecked(a.X - b.X), unchecked(a.Y - b.Y), unchecked(a.Z - b.Z));

    public static BoardPosition operator *(BoardPosition a, int n) => new(unchecked(a.X * n), unchecked(a.Y * n), unchecked(a.Z * n));

    public bool IsValidFor(int width, int height) => X >= 0 && X < width && Y >= 0 && Y < height;

    public bool Equals(BoardPosition other) => X == other.X && Y == other.Y && Z == other.Z;

    public override bool Equals(object? obj) => obj is BoardPosition other && Equals(other);

    // Saved hash tables and dictionaries elsewhere were tuned to this exact mix; keep it.
    public override int GetHashCode() => X ^ (Y << 2) ^ (Z >> 2);

    public BoardPosition Copy() => this;

    public BoardPosition SetX(int value) => new(value, Y, Z);

    public BoardPosition SetY(int value) => new(X, value, Z);

    public BoardPosition SetZ(int value) => new(X, Y, value);

    public Vector3 ToVector() => new(X, Y, Z);

    public static BoardPosition Direction(BoardPosition from, BoardPosition to) =>
        new(Math.Sign(unchecked(to.X - from.X)), Math.Sign(unchecked(to.Y - from.Y)), Math.Sign(unchecked(to.Z - from.Z)));

    /// <summary>One step toward <paramref name="to"/> on every axis at once, diagonals and layers included.</summary>
    public BoardPosition NextTo(BoardPosition to) => this + Direction(this, to);

    /// <summary>Squared distance on the board plane; Z is ignored.</summary>
    public static float SqrMagnitude(BoardPosition from, BoardPosition to) => SquaredPlaneDistance(from, to);

    public BoardPosition UpAtDistance(int d) => new(X, unchecked(Y + d), Z);

    public BoardPosition DownAtDistance(int d) => new(X, unchecked(Y - d), Z);

    public BoardPosition LeftAtDistance(int d) => new(unchecked(X - d), Y, Z);

    public BoardPosition RightAtDistance(int d) => new(unchecked(X + d), Y, Z);

    public BoardPosition TopLeftAtDistance(int d) => new(unchecked(X - d), unchecked(Y + d), Z);

    public BoardPosition TopRightAtDistance(int d) => new(unchecked(X + d), unchecked(Y + d), Z);

    public BoardPosition BottomLeftAtDistance(int d) => new(unchecked(X - d), unchecked(Y - d), Z);

    public BoardPosition BottomRightAtDistance(int d) => new(unchecked(X + d), unchecked(Y - d), Z);

    /// <summary>Left, Up, Right, Down: callers that take the first match rely on this order.</summary>
    public List<BoardPosition> Neighbors() => new(4) { Left, Up, Right, Down };

    /// <summary>Left, Up, Right, Down, then TopLeft, BottomLeft, TopRight, BottomRight.</summary>
    public List<BoardPosition> NeighborsWithDiagonal() => new(8) { Left, Up, Right, Down, TopLeft, BottomLeft, TopRight, BottomRight };

    /// <summary>The orthogonal neighbours on a width × height board, in the order Left, Down, Right, Up.</summary>
    public List<BoardPosition> NeighborsFor(int width, int height)
    {
        var result = new List<BoardPosition>(4);
        if (X - 1 >= 0 && Y >= 0)
        {
            result.Add(Left);
        }

        if (X >= 0 && Y - 1 >= 0)
        {
            result.Add(Down);
        }

        if (X + 1 < width && Y < height)
        {
            result.Add(Right);
        }

        if (X < width && Y + 1 < height)
        {
            result.Add(Up);
        }

        return result;
    }

    /// <summary>A side neighbour; the layer is not compared, but the same cell on another layer is not a neighbour.</summary>
    public bool IsNeighbor(BoardPosition other)
    {
        if (Equals(other))
        {
            return false;
        }

        return (other.Y == Y && (other.X == X - 1 || other.X == X + 1)) || (other.X == X && (other.Y == Y - 1 || other.Y == Y + 1));
    }

    /// <summary>One of the eight surrounding cells, or the same cell on another layer.</summary>
    public bool IsDiagonalNeighbor(BoardPosition other)
    {
        if (Equals(other))
        {
            return false;
        }

        return Math.Abs((long)other.X - X) <= 1 && Math.Abs((long)other.Y - Y) <= 1;
    }

    /// <summary><paramref name="length"/> cells going up from <paramref name="dot"/>; at least one.</summary>
    public static List<BoardPosition> GetLine(BoardPosition dot, int length)
    {
        var result = new List<BoardPosition>(Math.Max(1, length));
        AddColumn(result, dot.X, dot.Y, dot.Z, length);
        return result;
    }

    /// <summary>Like <see cref="GetLine"/>, centred on <paramref name="dot"/>.</summary>
    public static List<BoardPosition> GetLineInCenter(BoardPosition dot, int length)
    {
        var result = new List<BoardPosition>(Math.Max(1, length));
        AddColumn(result, dot.X, dot.Y - length / 2, dot.Z, length);
        return result;
    }

    /// <summary>Column by column from dot.X, each column bottom to top.</summary>
    public static List<BoardPosition> GetRect(BoardPosition dot, int width, int height)
    {
        var columns = Math.Max(1, width);
        var result = new List<BoardPosition>(columns * Math.Max(1, height));
        for (var i = 0; i < columns; i++)
        {
            AddColumn(result, dot.X + i, dot.Y, dot.Z, height);
        }

        return result;
    }

    /// <summary>Column by column, centred on <paramref name="dot"/>.</summary>
    public static List<BoardPosition> GetRectInCenter(BoardPosition dot, int width, int height)
    {
        var columns = Math.Max(1, width);
        var result = new List<BoardPosition>(columns * Math.Max(1, height));
        var firstX = dot.X - width / 2;
        var firstY = dot.Y - height / 2;
        for (var i = 0; i < columns; i++)
        {
            AddColumn(result, firstX + i, firstY, dot.Z, height);
        }

        return result;
    }

    public static List<BoardPosition> GetRectInCenter(BoardPosition center, int width, int height, bool includeCenter)
    {
        var result = GetRectInCenter(center, width, height);
        if (!includeCenter)
        {
            result.RemoveAll(p => p == center);
        }

        return result;
    }

    public static List<BoardPosition> GetRectInCenterForArea(BoardPosition center, int width, int height, int areaWidth, int areaHeight, bool includeCenter)
    {
        var result = GetRectInCenter(center, width, height, includeCenter);
        result.RemoveAll(p => !p.IsValidFor(areaWidth, areaHeight));
        return result;
    }

    /// <summary>The mean position, each coordinate rounded half to even (2.5 gives 2, 3.5 gives 4); Z is averaged too.</summary>
    public static BoardPosition GetCenter(IReadOnlyCollection<BoardPosition> positions)
    {
        var sum = Vector3.Zero;
        foreach (var position in positions)
        {
            sum += position.ToVector();
        }

        var mean = sum / Math.Max(1, positions.Count);
        return new BoardPosition(RoundHalfToEven(mean.X), RoundHalfToEven(mean.Y), RoundHalfToEven(mean.Z));
    }

    /// <summary>The bounding box corners, each with Z 0. An empty set gives the extreme 32-bit values.</summary>
    public static void GetAABB(
        IEnumerable<BoardPosition> positions,
        out BoardPosition topLeft,
        out BoardPosition topRight,
        out BoardPosition bottomRight,
        out BoardPosition bottomLeft)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var p in positions)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        topLeft = new BoardPosition(minX, maxY, 0);
        topRight = new BoardPosition(maxX, maxY, 0);
        bottomRight = new BoardPosition(maxX, minY, 0);
        bottomLeft = new BoardPosition(minX, minY, 0);
    }

    /// <summary>The <paramref name="amount"/> positions nearest to this one on the plane, nearest first.</summary>
    public List<BoardPosition> GetImmediate(IEnumerable<BoardPosition> positions, ICollection<BoardPosition>? ignore, int amount)
    {
        var keys = new List<float>();
        var candidates = new List<BoardPosition>();
        foreach (var p in positions)
        {
            if (ignore != null && ignore.Contains(p))
            {
                continue;
            }

            keys.Add(SquaredPlaneDistance(this, p));
            candidates.Add(p);
        }

        var keyArray = keys.ToArray();
        var candidateArray = candidates.ToArray();
        Array.Sort(keyArray, candidateArray);
        var take = Math.Clamp(amount, 0, candidateArray.Length);
        return new List<BoardPosition>(candidateArray.AsSpan(0, take).ToArray());
    }

    /// <summary>
    /// The nearest position whose squared plane distance is at most <paramref name="distance"/>; on ties the later one.
    /// This position itself when none is close enough.
    /// </summary>
    public BoardPosition GetImmediate(IEnumerable<BoardPosition> positions, float distance, ICollection<BoardPosition>? ignore)
    {
        var result = this;
        var best = distance;
        foreach (var p in positions)
        {
            if (ignore != null && ignore.Contains(p))
            {
                continue;
            }

            var d = SquaredPlaneDistance(this, p);
            if (d <= best)
            {
                result = p;
                best = d;
            }
        }

        return result;
    }

    /// <summary>X in [from.X, to.X), then Y, then Z, from one generator seeded with <paramref name="seed"/>.</summary>
    public static BoardPosition GetRandomPosition(BoardPosition from, BoardPosition to, int seed)
    {
        var random = new Random(seed);
        var x = Draw(random, from.X, to.X);
        var y = Draw(random, from.Y, to.Y);
        var z = Draw(random, from.Z, to.Z);
        return new BoardPosition(x, y, z);
    }

    /// <summary>The log form "[X,Y,Z]".</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0},{1},{2}]", X, Y, Z);

    /// <summary>The profile's text form "X,Y,Z".</summary>
    public string ToSaveString() => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", X, Y, Z);

    /// <summary>
    /// Reads the save form forgivingly: empty parts are dropped, reading stops at the first part that is not a number,
    /// and whatever was not read stays 0. Never fails.
    /// </summary>
    public static BoardPosition Parse(string? value)
    {
        Span<int> values = stackalloc int[3];
        if (!string.IsNullOrEmpty(value))
        {
            var parts = value.Split(',', StringSplitOptions.RemoveEmptyEntries);
            for (var i = 0; i < parts.Length && i < 3; i++)
            {
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                {
                    values[i] = 0;
                    break;
                }
            }
        }

        return new BoardPosition(values[0], values[1], values[2]);
    }

    /// <summary>Writes X and Y as one raw 16-bit code unit each; Z is not written.</summary>
    public void SerializeTo2Chars(char[] buffer, ref int offset)
    {
        buffer[offset] = (char)(ushort)X;
        buffer[offset + 1] = (char)(ushort)Y;
        offset += 2;
    }

    /// <summary>Writes X, Y and Z as one raw 16-bit code unit each.</summary>
    public void SerializeTo3Chars(char[] buffer, ref int offset)
    {
        buffer[offset] = (char)(ushort)X;
        buffer[offset + 1] = (char)(ushort)Y;
        buffer[offset + 2] = (char)(ushort)Z;
        offset += 3;
    }

    /// <summary>
    /// Reads <paramref name="count"/> code units (1 to 3) as X, Y, Z; coordinates not read are 0, Z is <paramref name="z"/>
    /// unless a third unit is read. The offset advances only on success.
    /// </summary>
    public static BoardPosition Parse(string? source, ref int sourceOffset, int count, int z)
    {
        if (source == null)
        {
            throw new ArgumentNullException(nameof(source), "[BoardPosition.Parse] => Source buffer is null");
        }

        if (count < 1 || count > MaxPackedCount)
        {
            throw new ArgumentOutOfRangeException(
                nameof(count),
                string.Format(CultureInfo.InvariantCulture, "[BoardPosition.Parse] => Count incorrect: count({0}), need(1...{1})", count, MaxPackedCount));
        }

        if (sourceOffset < 0 || source.Length - sourceOffset < count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(sourceOffset),
                string.Format(
                    CultureInfo.InvariantCulture,
                    "[BoardPosition.Parse] => Offset incorrect: exist({0}), count({1}), offset({2})",
                    source.Length,
                    count,
                    sourceOffset));
        }

        var x = (int)source[sourceOffset];
        var y = count >= 2 ? source[sourceOffset + 1] : 0;
        var readZ = count >= 3 ? source[sourceOffset + 2] : z;
        sourceOffset += count;
        return new BoardPosition(x, y, readZ);
    }

    private static void AddColumn(List<BoardPosition> target, int x, int firstY, int z, int length)
    {
        var cells = Math.Max(1, length);
        for (var i = 0; i < cells; i++)
        {
            target.Add(new BoardPosition(x, firstY + i, z));
        }
    }

    private static float SquaredPlaneDistance(BoardPosition from, BoardPosition to)
    {
        var dx = unchecked(to.X - from.X);
        var dy = unchecked(to.Y - from.Y);
        return unchecked((dx * dx) + (dy * dy));
    }

    private static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static int Draw(Random random, int from, int to) => from <= to ? random.Next(from, to) : random.Next(to, from);
}
