/*
 * Writes a map as comma-joined keys and values and rebuilds one from texts already split, with the
 * caller's parsers. Nothing is escaped, so keys and values must hold no comma of their own.
 */
using System.Globalization;
using System.Text;

namespace Fernhollow.Storage.Serialization;

/// <summary>Maps as flat "key,value,key,value" texts inside delimited save items.</summary>
public static class DictionaryStringConverter
{
    public static string ToSaveString<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>>? map)
    {
        if (map == null)
        {
            return string.Empty;
        }

        var builder = new StringBuilder();
        foreach (var pair in map)
        {
            builder.Append(Convert.ToString(pair.Key, CultureInfo.InvariantCulture)).Append(',');
            builder.Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture)).Append(',');
        }

        if (builder.Length > 0)
        {
            // Drops the comma after the last value: {1: 5, 2: 7} gives "1,5,2,7". An empty map has
            // none to drop.
            builder.Length--;
        }

        return builder.ToString();
    }

    /// <summary>Pairs from beginPosition up to endPosition (negative: the end); a repeated key keeps its first value.</summary>
    public static Dictionary<TKey, TValue> FromDataArray<TKey, TValue>(
        string[] dataArray,
        Func<string, TKey> parseKey,
        Func<string, TValue> parseValue,
        int beginPosition,
        int endPosition)
        where TKey : notnull
    {
        var end = endPosition < 0 ? dataArray.Length : Math.Min(endPosition, dataArray.Length);
        var map = new Dictionary<TKey, TValue>();
        // A key without a value before the end is ignored: five texts read from position 1 give
        // the pairs (1, 2) and (3, 4), four texts only the first.
        for (var i = beginPosition; i + 1 < end; i += 2)
        {
            // A repeated key's value is still parsed, so a malformed one can throw.
            map.TryAdd(parseKey(dataArray[i]), parseValue(dataArray[i + 1]));
        }

        return map;
    }
}
