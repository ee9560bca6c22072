using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>Reads members of server records: absent texts are empty, absent numbers 0; a present but wrong value throws.</summary>
public static class ServerConfigReader
{
    public static string Text(JToken node, string name) => node[name] is { Type: not JTokenType.Null } value ? value.Value<string>() ?? string.Empty : string.Empty;

    public static int Integer(JToken node, string name) => node[name] is { Type: not JTokenType.Null } value ? value.Value<int>() : 0;

    public static bool Has(JToken node, string name) => node is JObject owner && owner.TryGetValue(name, out _);

    public static List<string> Texts(JToken node, string name)
    {
        var list = new List<string>();
        if (node[name] is JArray array)
        {
            foreach (var item in array)
            {
                list.Add(item.Value<string>() ?? string.Empty);
            }
        }

        return list;
    }

    /// <summary>A date with the invariant culture, in UTC; a text without zone is the device's local time.</summary>
    public static DateTime Date(JToken node, string name) =>
        DateTime.Parse(Text(node, name), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal);

    /// <summary>A decimal with "," read as "."; 0 when absent.</summary>
    public static float Decimal(JToken node, string name)
    {
        if (node[name] is not { Type: not JTokenType.Null } value)
        {
            return 0f;
        }

        var text = ResponseTextOf(value).Replace(',', '.');
        return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>The payload's elements; anything else than an array fails.</summary>
    public static JArray Array(JToken node) => node as JArray ?? throw new FormatException("the payload is not an array");

    private static string ResponseTextOf(JToken value) => value.Type == JTokenType.String ? value.Value<string>() ?? string.Empty : value.ToString(Newtonsoft.Json.Formatting.None);
}
