namespace Fernhollow.Framework.Extensions;

/// <summary>Comparison helpers.</summary>
public static class IComparableExtension
{
    /// <summary>True when from &lt; value &lt; to; both ends are excluded.</summary>
    public static bool InRange<T>(this T value, T from, T to) where T : IComparable<T> =>
        value.CompareTo(from) > 0 && value.CompareTo(to) < 0;
}
