namespace Fernhollow.Framework.NoSleep;

internal static class NoSleepText
{
    /// <summary>Whether the device's text, upper-cased, holds the value upper-cased; an empty value holds nowhere.</summary>
    public static bool Holds(string? text, string value) =>
        !string.IsNullOrEmpty(text) && value.Length > 0 && text.ToUpperInvariant().Contains(value.ToUpperInvariant(), StringComparison.Ordinal);
}
