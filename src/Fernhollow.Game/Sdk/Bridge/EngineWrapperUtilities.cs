using System.Text;
using Newtonsoft.Json;

namespace Fernhollow.Sdk.Bridge;

/// <summary>Text helpers for the plug-in's arguments and payloads.</summary>
public static class EngineWrapperUtilities
{
    /// <summary>A JSON array of the texts (each escaped as JSON requires; a null item as ""), "[]" for none, null for no list.</summary>
    public static string? ConvertArrayOfStringsToJsonString(IReadOnlyList<string?>? items)
    {
        if (items == null)
        {
            return null;
        }

        var texts = new string[items.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = items[i] ?? string.Empty;
        }

        return JsonConvert.SerializeObject(texts, Formatting.None);
    }

    /// <summary>The Base64 text's bytes read as UTF-8; text that is not Base64 throws <see cref="FormatException"/>.</summary>
    public static string DecryptBase64Json(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));
}
