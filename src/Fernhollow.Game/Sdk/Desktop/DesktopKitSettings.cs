using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's settings file "Kit/settings.json": a JSON object of texts. Missing defaults are added at start and every
/// other key is kept, since the player or a tool may add keys (a token may be a secret: values are never logged and
/// the file is owner-only). A malformed file gets one error line and the defaults, and is left as it is.
/// "session_id" is a new GUID for every run and is not stored.
/// </summary>
public sealed class DesktopKitSettings
{
    public const string FileName = "settings.json";
    public const string SessionIdKey = "session_id";

    private static readonly (string Key, string Value)[] Defaults = { ("app_store", "desktop") };

    private readonly JObject values;
    private readonly string sessionId = Guid.NewGuid().ToString();

    private DesktopKitSettings(JObject values) => this.values = values;

    public static DesktopKitSettings Load(string kitFolder)
    {
        var path = Path.Combine(kitFolder, FileName);
        JObject values;
        var changed = false;
        if (!File.Exists(path))
        {
            values = new JObject();
            changed = true;
        }
        else
        {
            try
            {
                values = JsonHelper.Parse(File.ReadAllText(path)) as JObject ?? throw new JsonReaderException("the file holds no JSON object");
            }
            catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
            {
                // The message names the position, never a value.
                EngineLog.LogError($"[{nameof(DesktopKitSettings)}] => Load: '{path}' not read, the defaults are used and the file is kept: {exception.GetType().Name}");
                return new DesktopKitSettings(DefaultValues());
            }
        }

        foreach (var (key, value) in Defaults)
        {
            if (values[key] == null)
            {
                values[key] = value;
                changed = true;
            }
        }

        if (changed)
        {
            AtomicFile.WriteAllTextOwnerOnly(path, values.ToString(Formatting.Indented));
        }

        return new DesktopKitSettings(values);
    }

    /// <summary>The key's text; the default for a missing key or one that holds no text.</summary>
    public string? GetString(string? key, string? defaultValue)
    {
        if (key == SessionIdKey)
        {
            return sessionId;
        }

        return key != null && values[key] is JValue { Type: JTokenType.String, Value: string text } ? text : defaultValue;
    }

    private static JObject DefaultValues()
    {
        var values = new JObject();
        foreach (var (key, value) in Defaults)
        {
            values[key] = value;
        }

        return values;
    }
}
