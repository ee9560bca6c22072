namespace Fernhollow.Framework.Extensions;

/// <summary>List helpers: exchange and the plain delimited text form.</summary>
public static class ListExtentions
{
    /// <summary>Exchanges two elements.</summary>
    public static void Swap<T>(this IList<T> list, int index1, int index2) =>
        (list[index1], list[index2]) = (list[index2], list[index1]);

    /// <summary>The texts joined with the delimiter, nothing around them and no escaping.</summary>
    public static string SerializeToPlainString(this IEnumerable<string> list, string delimiter = "@@") => string.Join(delimiter, list);

    /// <summary>Splits at the delimiter, dropping empty parts; no text gives an empty list.</summary>
    public static List<string> DeserializePlainStringToList(this string? src, string delimiter = "@@")
    {
        if (string.IsNullOrEmpty(src) || string.IsNullOrEmpty(delimiter))
        {
            return new List<string>();
        }

        return new List<string>(src.Split(delimiter, StringSplitOptions.RemoveEmptyEntries));
    }
}
