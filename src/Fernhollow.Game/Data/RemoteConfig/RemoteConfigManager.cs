/*
 * Holds the remote values as parsed JSON nodes and answers typed look-ups from them. Init starts
 * the listener, whose callback is Check; Check rebuilds the dictionary from the received records
 * and then runs the registered callbacks. The TryGet methods read only that dictionary, so they
 * find nothing before the first successful Check. A callback added after a Check is not told of
 * it, so callbacks belong before Init.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The backend's remote values by key, with typed look-ups. Values are data: none becomes a type, a path or a command.</summary>
public sealed class RemoteConfigManager : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<string, JToken> configs = new();
    private readonly ServerSideConfigListener listener;
    private readonly GameServices services;
    private Action? onDataReceived;

    // One made without a composer (a test's) carries the game's composed services.
    public RemoteConfigManager()
        : this(GameComposition.Services)
    {
    }

    public RemoteConfigManager(GameServices services)
    {
        this.services = services;
        listener = new ServerSideConfigListener(RemoteConfigServerSideConfigLoader.ComponentGuid, Check, services);
    }

    public override int Guid => ComponentGuid;

    /// <summary>The keys held, in arrival order.</summary>
    public IReadOnlyCollection<string> Keys => configs.Keys;

    public void Init() => listener.Start();

    public void OnDataReceived(int loaderGuid, object? records) => listener.OnDataReceived(loaderGuid, records);

    public void Check()
    {
        // Without data the earlier values stay and no callback runs.
        if (services.ServerConfigs?.GetData<List<RemoteConfig>>() is not { } list)
        {
            return;
        }

        // The new list replaces the old one entirely: a key it no longer holds is gone.
        configs.Clear();
        foreach (var record in list)
        {
            try
            {
                // The first record of a key wins. A repeated key throws into the catch below, so
                // it is logged and skipped like a value that cannot be parsed, and the loop goes
                // on.
                if (configs.ContainsKey(record.Key))
                {
                    throw new ArgumentException("the key is already present");
                }

                var node = Parse(record.Value);
                // A record with an empty key is dropped without a log entry if its value parses.
                if (!string.IsNullOrEmpty(record.Key))
                {
                    configs.Add(record.Key, node);
                }
            }
            catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException or FormatException)
            {
                Logger.LogError("[RemoteConfigManager] => Update: Exception on parsing: '" + record.Key + "': " + exception.Message);
            }
        }

        // Runs even when records were skipped or the list was empty, so a callback cannot take a
        // certain key for granted.
        onDataReceived?.Invoke();
    }

    public bool TryGetJsonValue(string? key, out JToken? value)
    {
        value = null;
        if (string.IsNullOrEmpty(key))
        {
            Logger.LogError("[RemoteConfigManager] => GetValue: null or empty key provided");
            return false;
        }

        if (configs.TryGetValue(key, out var node))
        {
            // This is the held node itself and not a copy; a caller that changes it changes what
            // later look-ups return.
            value = node;
            return true;
        }

        return false;
    }

    public bool TryGetBool(string key, out bool value)
    {
        value = false;
        // The type is that of the parsed value, so a record sent as the string "true" is found
        // here and not by TryGetString.
        if (TryGetJsonValue(key, out var node) && node?.Type == JTokenType.Boolean)
        {
            value = node.Value<bool>();
            return true;
        }

        return false;
    }

    public bool TryGetString(string key, out string? value)
    {
        value = null;
        if (TryGetJsonValue(key, out var node) && node?.Type == JTokenType.String)
        {
            value = node.Value<string>();
            return true;
        }

        return false;
    }

    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        // Accepts whole and fractional numbers alike; a null, text or boolean value gives false.
        if (TryGetJsonValue(key, out var node) && node is JValue { Type: JTokenType.Integer or JTokenType.Float } number)
        {
            try
            {
                // A fraction is rounded to the nearest integer, halves to the even one: 2.5 gives
                // 2 and 3.5 gives 4. A number such as 3000000000 overflows, and the method returns
                // false with value still 0.
                value = Convert.ToInt32(number.Value, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }

        return false;
    }

    public void AddOnDataReceivedListener(Action callback) => onDataReceived += callback;

    public void RemoveOnDataReceivedListener(Action callback) => onDataReceived -= callback;

    /// <summary>
    /// Drops the callbacks and stops listening, but the values already held can still be read.
    /// </summary>
    public void Cleanup()
    {
        onDataReceived = null;
        listener.Stop();
    }

    // The value as text (a string's content, a number's or boolean's text), read again as JSON.
    private static JToken Parse(JToken? value)
    {
        // A string's content is taken as JSON in its own right: the string "5" becomes the integer
        // 5, while plain text such as abc fails unless it carries its own quotes. A JSON null
        // stays a null node, so its key is present but the typed look-ups return false.
        var text = value switch
        {
            JValue { Type: JTokenType.String } s => s.Value<string>() ?? string.Empty,
            JValue { Type: JTokenType.Boolean } b => b.Value<bool>() ? "true" : "false",
            JValue v => v.ToString(Formatting.None),
            null => throw new FormatException("no value"),
            _ => value.ToString(Formatting.None),
        };
        // Without this setting, text that looks like a date would become a Date node and
        // TryGetString would not find it.
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var node = JToken.ReadFrom(reader);
        // ReadFrom stops after the first value, so one more read is needed to reject trailing
        // content, as in "1 2".
        if (reader.Read())
        {
            throw new JsonReaderException("more than one value");
        }

        return node;
    }
}
