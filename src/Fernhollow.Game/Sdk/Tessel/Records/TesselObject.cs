using System.Globalization;
using System.Text;

namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>
/// The base of the social platform's records and the text encoding that crosses the bridge: fields joined by a
/// delimiter per record class, "NULL" for an absent text, lists and dictionaries with their own delimiters so nesting
/// needs no escaping. Floats are written and read with the invariant culture, so a peer that writes "12.5" is read
/// the same under any culture.
/// </summary>
public class TesselObject
{
    public const string NullText = "NULL";

    public static readonly string[] delimiter = { "<TesselObject>" };
    public static readonly string[] stringListDelimiter = { "<ListTesselString>" };
    public static readonly string[] stringDictDelimiter = { "<DictTesselString>" };

    public virtual string Serialize() => string.Empty;

    public virtual void Deserialize(string item)
    {
    }

    public static string SafeAppend(string s, string? toAppend, string delim) => s + (toAppend ?? NullText) + delim;

    /// <summary>Splits at every delimiter, keeping empty pieces; a "NULL" piece becomes absent.</summary>
    public static string?[] SafeSplit(string s, string delim)
    {
        var pieces = s.Split(delim);
        var result = new string?[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            result[i] = pieces[i] == NullText ? null : pieces[i];
        }

        return result;
    }

    public static string SerializeList(IReadOnlyList<string?>? list)
    {
        if (list == null)
        {
            return NullText;
        }

        var delim = stringListDelimiter[0];
        var text = new StringBuilder();
        foreach (var item in list)
        {
            text.Append(item ?? NullText).Append(delim);
        }

        return CutLast(text, delim);
    }

    public static string SerializeList<T>(List<T>? list) where T : TesselObject
    {
        if (list == null)
        {
            return NullText;
        }

        var delim = ListDelimiter<T>();
        var text = new StringBuilder();
        foreach (var item in list)
        {
            // An absent record cannot be encoded: the caller's operation fails.
            text.Append((item ?? throw new ArgumentNullException(nameof(list), "a list of records holds an absent record")).Serialize()).Append(delim);
        }

        return CutLast(text, delim);
    }

    public static string SerializeDict(IEnumerable<KeyValuePair<string, string?>>? map)
    {
        var delim = stringDictDelimiter[0];
        var text = new StringBuilder();
        if (map != null)
        {
            foreach (var (key, value) in map)
            {
                text.Append(key ?? NullText).Append(delim).Append(value ?? NullText).Append(delim);
            }
        }

        return CutLast(text, delim);
    }

    /// <summary>The present, non-empty texts in order; "NULL" or an absent text gives an empty list.</summary>
    public static List<string> DeserializeList(string? text)
    {
        var result = new List<string>();
        if (text == null)
        {
            return result;
        }

        foreach (var piece in SafeSplit(text, stringListDelimiter[0]))
        {
            if (!string.IsNullOrEmpty(piece))
            {
                result.Add(piece);
            }
        }

        return result;
    }

    public static List<T> DeserializeList<T>(string? text) where T : TesselObject, new()
    {
        var result = new List<T>();
        if (string.IsNullOrEmpty(text) || text == NullText)
        {
            return result;
        }

        foreach (var piece in text.Split(ListDelimiter<T>()))
        {
            if (piece.Length > 0)
            {
                var item = new T();
                item.Deserialize(piece);
                result.Add(item);
            }
        }

        return result;
    }

    /// <summary>Pairs in order, a repeated key replacing the earlier value; an odd last piece is ignored.</summary>
    public static Dictionary<string, string?> DeserializeDict(string? text)
    {
        var result = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (text == null)
        {
            return result;
        }

        var pieces = SafeSplit(text, stringDictDelimiter[0]);
        for (var i = 0; i + 1 < pieces.Length; i += 2)
        {
            var key = pieces[i] ?? throw new FormatException("a dictionary key is NULL");
            result[key] = pieces[i + 1];
        }

        return result;
    }

    /// <summary>"NULL" or empty text gives negative infinity, an absent text 0, anything else is parsed.</summary>
    public static float SafeConvertFloat(string? text)
    {
        if (text == null)
        {
            return 0f;
        }

        return text.Length == 0 || text == NullText ? float.NegativeInfinity : ParseFloat(text);
    }

    public static bool StringToBool(string? text) => text is "True" or "true";

    public static string BoolToString(bool value) => value ? "True" : "False";

    public static string FloatToString(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses a float written by any peer; throws <see cref="FormatException"/> for anything else.</summary>
    public static float ParseFloat(string? text) =>
        float.Parse(text ?? throw new FormatException("no number"), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The list delimiter of a record class: "&lt;List" + its class name + "&gt;".</summary>
    public static string ListDelimiter<T>() where T : TesselObject => delimiter[0].Replace("TesselObject", "List" + typeof(T).Name, StringComparison.Ordinal);

    /// <summary>The record's pieces; fewer than the layout holds fails to decode.</summary>
    protected static string?[] Pieces(string item, string delim, int count)
    {
        var pieces = SafeSplit(item ?? throw new FormatException("no record text"), delim);
        return pieces.Length >= count ? pieces : throw new FormatException($"{delim} record has {pieces.Length} pieces, not {count}");
    }

    protected static T? Nested<T>(string? piece) where T : TesselObject, new()
    {
        if (piece == null)
        {
            return null;
        }

        var item = new T();
        item.Deserialize(piece);
        return item;
    }

    /// <summary>Encodes the fields in order, each followed by the delimiter.</summary>
    protected static string Join(string delim, params string?[] fields)
    {
        var text = string.Empty;
        foreach (var field in fields)
        {
            text = SafeAppend(text, field, delim);
        }

        return text;
    }

    private static string CutLast(StringBuilder text, string delim) => text.Length == 0 ? string.Empty : text.ToString(0, text.Length - delim.Length);
}
