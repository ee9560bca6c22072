using System.Buffers;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The checks a name from data passes before it becomes part of a path or a key. They are plain scans rather than
/// patterns: names are checked at every start, and the expressions' library would be loaded for them alone.
/// </summary>
public static class PlainNames
{
    private static readonly SearchValues<char> WordCharacters = SearchValues.Create("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz");
    private static readonly SearchValues<char> HyphenatedWordCharacters = SearchValues.Create("-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz");
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789ABCDEFabcdef");
    private static readonly SearchValues<char> LowerHexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>One or more ASCII letters, digits and underscores.</summary>
    public static bool IsWord(ReadOnlySpan<char> name) => !name.IsEmpty && !name.ContainsAnyExcept(WordCharacters);

    /// <summary>One or more ASCII letters, digits, underscores and hyphens.</summary>
    public static bool IsHyphenatedWord(ReadOnlySpan<char> name) => !name.IsEmpty && !name.ContainsAnyExcept(HyphenatedWordCharacters);

    /// <summary>Hyphenated words joined by single slashes, with none at either end ("ui/shop-item_2").</summary>
    public static bool IsHyphenatedPath(ReadOnlySpan<char> name)
    {
        foreach (var part in name.Split('/'))
        {
            if (!IsHyphenatedWord(name[part]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One or more hexadecimal digits of either case.</summary>
    public static bool IsHex(ReadOnlySpan<char> text) => !text.IsEmpty && !text.ContainsAnyExcept(HexDigits);

    /// <summary>One or more hexadecimal digits, the letters in lower case.</summary>
    public static bool IsLowerHex(ReadOnlySpan<char> text) => !text.IsEmpty && !text.ContainsAnyExcept(LowerHexDigits);
}
