using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Framework.Assets;

/// <summary>
/// Reads shipped text assets by their resource path through the engine's resources, every path kept under the content
/// folder. The one place the game reads its own content, so switching to the resource data mapper touches only this class.
/// A shipped file that cannot be read is a fault of the content, so it goes to the engine log, which a running game keeps on.
/// </summary>
public static class ContentAssetReader
{
    private static readonly JsonSerializerSettings jsonSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ContractResolver = ReflectionContractResolver.Shared,
    };

    /// <summary>The text of the asset, or nothing; a missing asset is quiet, one outside the content folder or unreadable logs one error.</summary>
    public static string? ReadText(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath, out var error, out var missing);
        if (text == null && !missing)
        {
            Logger.LogErrorAlways($"[{nameof(ContentAssetReader)}] => ReadText: {error}");
        }

        return text;
    }

    /// <summary>The text of the asset, or nothing with the reason in <paramref name="error"/> and no log line, for readers that report it in their own words.</summary>
    public static string? ReadText(string resourcePath, out string? error) => Resources.LoadText(resourcePath, out error, out _);

    /// <summary>The asset read as JSON into a T (type names off), or nothing; a malformed asset logs one error naming it.</summary>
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
                Logger.LogErrorAlways($"[{nameof(ContentAssetReader)}] => ReadJson: '{resourcePath}' holds no {typeof(T).Name}");
            }

            return value;
        }
        catch (JsonException exception)
        {
            Logger.LogErrorAlways($"[{nameof(ContentAssetReader)}] => ReadJson: '{resourcePath}' is malformed: {exception.Message}");
            return null;
        }
    }
}
