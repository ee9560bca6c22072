namespace Fernhollow.Tools.Icons;

/// <summary>
/// The row order of every table: case ignored, "_" before the digits before the letters, digits compared as
/// characters, and a uid that is a prefix of another first.
/// </summary>
public sealed class IconOrder : IComparer<string>
{
    public static readonly IconOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        var length = Math.Min(x.Length, y.Length);
        for (var i = 0; i < length; i++)
        {
            var difference = Rank(x[i]) - Rank(y[i]);
            if (difference != 0)
            {
                return difference;
            }
        }

        return x.Length - y.Length;
    }

    // No two uids differ only where "-" stands, so it just needs a place of its own: before "_".
    private static int Rank(char c) => char.ToUpperInvariant(c) switch
    {
        '-' => 0,
        '_' => 1,
        var d and >= '0' and <= '9' => 2 + (d - '0'),
        var u and >= 'A' and <= 'Z' => 12 + (u - 'A'),
        var other => 100 + other,
    };
}
