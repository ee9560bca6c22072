using Fernhollow.Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Small settings by key (keys may hold "/" and "."): text, whole numbers, decimals and flags, kept in one JSON file
/// that is written atomically. A value read as another kind than it was stored as gives the default.
/// </summary>
public sealed class Preferences
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, JToken> values = new(StringComparer.Ordinal);
    private readonly string path;
    private bool dirty;

    /// <summary>Opens the store in the file; a corrupt file is set aside and a fresh store starts.</summary>
    public Preferences(string filePath)
    {
        path = filePath;
        Load();
    }

    /// <summary>The store of the running application.</summary>
    public static Preferences? Shared { get; set; }

    /// <summary>Where the store lives.</summary>
    public string FilePath => path;

    /// <summary>True when the key holds any value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => dirty |= values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Reads text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var token) && token.Type == JTokenType.String ? token.Value<string>() ?? defaultValue : defaultValue;

    /// <summary>Reads a whole number.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var token) && token.Type == JTokenType.Integer ? token.Value<int>() : defaultValue;

    /// <summary>Reads a decimal.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var token) && token.Type is JTokenType.Float or JTokenType.Integer ? token.Value<float>() : defaultValue;

    /// <summary>Reads a flag.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out var token) && token.Type == JTokenType.Boolean ? token.Value<bool>() : defaultValue;

    /// <summary>Stores text.</summary>
    public void SetString(string key, string value) => Set(key, new JValue(value));

    /// <summary>Stores a whole number.</summary>
    public void SetInt(string key, int value) => Set(key, new JValue(value));

    /// <summary>Stores a decimal.</summary>
    public void SetFloat(string key, float value) => Set(key, new JValue((double)value));

    /// <summary>Stores a flag.</summary>
    public void SetBool(string key, bool value) => Set(key, new JValue(value));

    /// <summary>Writes the store if it changed; false when the write failed (the previous file is kept).</summary>
    public bool Save()
    {
        if (!dirty)
        {
            return true;
        }

        var document = new JObject();
        foreach (var pair in values)
        {
            document[pair.Key] = pair.Value;
        }

        if (!AtomicFile.WriteAllText(path, document.ToString(Formatting.Indented)))
        {
            return false;
        }

        dirty = false;
        return true;
    }

    private void Set(string key, JValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var document = JObject.Parse(File.ReadAllText(path));
            foreach (var property in document.Properties())
            {
                if (property.Value is JValue value && value.Type is JTokenType.String or JTokenType.Integer or JTokenType.Float or JTokenType.Boolean)
                {
                    values[property.Name] = value;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            EngineLog.LogError($"[{nameof(Preferences)}] => Load: '{path}' is unreadable ({exception.Message}); set aside as '{Path.GetFileName(aside)}', starting fresh");
            values.Clear();
            try
            {
                File.Move(path, aside, true);
            }
            catch (Exception moveException) when (moveException is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogError($"[{nameof(Preferences)}] => Load: could not set '{path}' aside: {moveException.Message}");
            }
        }
    }
}
