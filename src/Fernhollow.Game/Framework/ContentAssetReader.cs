using Fernhollow.Engine.Platform;
using Newtonsoft.Json;

namespace Fernhollow.Framework;

/// <summary>
/// Reads shipped text assets by their resource path under the content folder. Missing assets answer nothing;
/// unreadable or malformed ones log one error naming the resource and count as missing.
/// </summary>
public static class ContentAssetReader
{
    private static readonly JsonSerializerSettings jsonSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    /// <summary>The text of the asset, or nothing when it is missing, unreadable or outside the content folder.</summary>
    public static string? ReadText(string resourcePath)
    {
        var path = ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, resourcePath);
        if (path == null)
        {
            Logger.LogError($"[{nameof(ContentAssetReader)}] => ReadText: '{resourcePath}' is not a path under the content folder");
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"[{nameof(ContentAssetReader)}] => ReadText: '{resourcePath}' cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>The asset read as JSON into a T (type names off), or nothing.</summary>
    public static T? ReadJson<T>(string resourcePath)
        where T : class
    {
        var text = ReadText(resourcePath);
        if (text == null)
        {
            return null;
        }

        try
        {
            var value = JsonConvert.DeserializeObject<T>(text, jsonSettings);
            if (value == null)
            {
                Logger.LogError($"[{nameof(ContentAssetReader)}] => ReadJson: '{resourcePath}' holds no {typeof(T).Name}");
            }

            return value;
        }
        catch (JsonException exception)
        {
            Logger.LogError($"[{nameof(ContentAssetReader)}] => ReadJson: '{resourcePath}' is malformed: {exception.Message}");
            return null;
        }
    }
}
