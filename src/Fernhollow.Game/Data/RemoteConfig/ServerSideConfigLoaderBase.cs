using System.Globalization;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// One kind of server-side configuration: its key in the batch answer, how its payload becomes records and how its
/// stored copy is used. Registered on <see cref="ServerSideConfigsManager"/>; a destroyed loader does nothing.
/// </summary>
public abstract class ServerSideConfigLoaderBase : IECSComponent
{
    public const string TimeKeyPattern = "{0}_timestamp";
    public const string CacheKeyPattern = "{0}_cache";
    public const string FailError = "fail";

    /// <summary>
    /// The most characters an answer may hold to be kept and used: far above any real config, and small enough that a
    /// copy read at every start costs nothing. A larger one is refused before it reaches the preferences.
    /// </summary>
    public const int MaxKeptChars = 1 << 20;

    // Records are data: no type names are read from them.
    internal static readonly JsonSerializerSettings DataSettings = new() { TypeNameHandling = TypeNameHandling.None, DateParseHandling = DateParseHandling.None, ContractResolver = ReflectionContractResolver.Shared };

    protected int checkInterval = 600;
    protected int cacheLifetime = 600;
    protected string? url;
    protected string? key;
    protected ServerSideConfigsManager? context;
    protected bool destroyed;
    protected string timeKey = string.Empty;
    protected string cacheKey = string.Empty;
    protected ServerSideConfigLoaderCacheMode cacheMode = ServerSideConfigLoaderCacheMode.Disabled;
    protected bool blockLoading;

    public abstract int Guid { get; }

    public string? Key => key;

    public string? Url => url;

    public ServerSideConfigLoaderCacheMode CacheMode => cacheMode;

    public int CacheLifetime => cacheLifetime;

    public int CheckInterval => checkInterval;

    public bool IsDestroyed => destroyed;

    public string TimeKey => timeKey;

    public string CacheKey => cacheKey;

    /// <summary>"received", "failed" or nothing: how the last answer of this run ended, for the dump.</summary>
    public string? Last { get; private set; }

    /// <summary>How many records the last received data held, for the dump.</summary>
    public int Records { get; private set; }

    private static Preferences? Prefs => Preferences.Shared;

    private static long Now => new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeSeconds();

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        context = entity as ServerSideConfigsManager;
        var name = GetType().Name;
        timeKey = string.Format(CultureInfo.InvariantCulture, TimeKeyPattern, name);
        cacheKey = string.Format(CultureInfo.InvariantCulture, CacheKeyPattern, name);
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity) => Cleanup();

    /// <summary>The loader's records from the payload; throws when it cannot be read.</summary>
    public abstract object ParseResponse(JToken node);

    public ServerSideConfigLoaderBase SetKey(string value)
    {
        key = value;
        return this;
    }

    public ServerSideConfigLoaderBase SetUrl(string value)
    {
        url = value;
        return this;
    }

    public ServerSideConfigLoaderBase SetCacheMode(ServerSideConfigLoaderCacheMode value)
    {
        cacheMode = value;
        return this;
    }

    public ServerSideConfigLoaderBase SetCacheLifetime(int seconds)
    {
        cacheLifetime = seconds;
        return this;
    }

    public ServerSideConfigLoaderBase SetCheckInterval(int seconds)
    {
        checkInterval = seconds;
        return this;
    }

    public ServerSideConfigLoaderBase SetBlockLoading(bool value)
    {
        blockLoading = value;
        return this;
    }

    public bool IsBlocksLoading() => blockLoading;

    /// <summary>Whether the loader would be asked now (read only; the dump's view of the due check).</summary>
    public bool IsDue()
    {
        var elapsed = ElapsedSinceGoodAnswer();
        return elapsed is not { } seconds || seconds < 0 || seconds > checkInterval;
    }

    /// <summary>
    /// Whether the records hold the player back (a forced update, a switched-off feature). Such a state is asked
    /// again at every start and every return instead of waiting out the check interval, so one the server lifted
    /// stops holding the player at once.
    /// </summary>
    protected virtual bool HoldsPlayBack(object records) => false;

    /// <summary>The key when the loader must be requested, else an empty text.</summary>
    public string TryUpdateIfCan()
    {
        if (ElapsedSinceGoodAnswer() is { } elapsed)
        {
            if (elapsed >= 0 && elapsed <= checkInterval)
            {
                object? cached = null;
                if (cacheMode != ServerSideConfigLoaderCacheMode.Disabled)
                {
                    ProvideFromCache(records => cached = records);
                }

                if (cached == null || !HoldsPlayBack(cached))
                {
                    if (cached != null)
                    {
                        context?.DataReceived(this, cached);
                    }

                    return string.Empty;
                }
            }

            Prefs?.DeleteKey(timeKey);
        }

        if (destroyed)
        {
            return string.Empty;
        }

        if (cacheMode == ServerSideConfigLoaderCacheMode.Cache && ProvideFromCache(records => ApplyResult(null, records)))
        {
            return string.Empty;
        }

        return key ?? string.Empty;
    }

    /// <summary>One parsed member of the batch answer for this loader.</summary>
    public void ProcessingResponse(BackendResponse response)
    {
        if (destroyed)
        {
            return;
        }

        try
        {
            if (!response.IsOk || response.ResultAsJson == null)
            {
                RequestFailed();
                return;
            }

            var text = ResponseParser.TextOf(response.ResultAsJson);
            if (text.Length > MaxKeptChars)
            {
                Logger.LogError($"[{GetType().Name}] => ProcessingResponse: the answer for '{key}' is {text.Length} characters, more than the {MaxKeptChars} a config may hold; refused");
                RequestFailed();
                return;
            }

            var records = ParseResponse(response.ResultAsJson);
            SaveToCache(text);
            ApplyResult(null, records);
        }
        catch (Exception exception) when (IsDataFault(exception))
        {
            Logger.LogError($"[{GetType().Name}] => ProcessingResponse FAIL: {exception.Message}");
            RequestFailed();
        }
    }

    public void RequestFailed()
    {
        if (destroyed)
        {
            return;
        }

        if (cacheMode == ServerSideConfigLoaderCacheMode.Fallback && ProvideFromCache(records => ApplyResult(null, records)))
        {
            return;
        }

        ApplyResult(FailError, null);
    }

    public void ApplyResult(string? error, object? records)
    {
        if (destroyed)
        {
            return;
        }

        if (error == null)
        {
            Last = "received";
            Records = records is System.Collections.ICollection list ? list.Count : records == null ? 0 : 1;
            context?.DataReceived(this, records);
            Prefs?.SetString(timeKey, Now.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Last = "failed";
            context?.DataRequestFailed(this, error);
        }
    }

    /// <summary>True when a usable stored copy was parsed and handed to the callback.</summary>
    public bool ProvideFromCache(Action<object>? callback)
    {
        var item = LoadFromCache();
        if (item == null)
        {
            return false;
        }

        object records;
        try
        {
            using var reader = new JsonTextReader(new StringReader(item.Data ?? string.Empty)) { DateParseHandling = DateParseHandling.None };
            records = ParseResponse(JToken.ReadFrom(reader));
        }
        catch (Exception exception) when (IsDataFault(exception))
        {
            Logger.LogError($"[{GetType().Name}] => ProvideFromCache FAIL: {exception.Message}");
            ClearCache();
            return false;
        }

        callback?.Invoke(records);
        return true;
    }

    /// <summary>The usable stored copy, or nothing; a copy too old or unreadable is deleted.</summary>
    public ServerSideConfigLoaderCacheItem? LoadFromCache()
    {
        if (cacheMode == ServerSideConfigLoaderCacheMode.Disabled)
        {
            return null;
        }

        var text = Prefs?.GetString(cacheKey, string.Empty) ?? string.Empty;
        if (text.Length == 0)
        {
            return null;
        }

        // A copy kept by an older build without the limit would be read, and its records checked, at every start.
        if (text.Length > MaxKeptChars)
        {
            ClearCache();
            Logger.LogError($"[{GetType().Name}] => LoadFromCache: the kept copy for '{key}' is {text.Length} characters, more than the {MaxKeptChars} a config may hold; dropped");
            return null;
        }

        try
        {
            var item = JsonConvert.DeserializeObject<ServerSideConfigLoaderCacheItem>(text, DataSettings)
                ?? throw new JsonSerializationException("empty copy");
            if (cacheLifetime >= 0 && Math.Abs(Now - item.Timestamp) > cacheLifetime)
            {
                ClearCache();
                return null;
            }

            return item;
        }
        catch (Exception exception) when (IsDataFault(exception))
        {
            ClearCache();
            Logger.LogError($"[{GetType().Name}] => LoadFromCache FAIL: {exception.Message}");
            return null;
        }
    }

    /// <summary>Whether a stored copy is there at all (the dump's view).</summary>
    public bool HasCopy() => Prefs?.HasKey(cacheKey) == true;

    public void SaveToCache(string data)
    {
        var item = new ServerSideConfigLoaderCacheItem { Timestamp = Now, Data = data };
        Prefs?.SetString(cacheKey, JsonConvert.SerializeObject(item, DataSettings));
    }

    public void ClearCache() => Prefs?.DeleteKey(cacheKey);

    public void ClearAllCache()
    {
        ClearCache();
        Prefs?.DeleteKey(timeKey);
    }

    public void Cleanup()
    {
        destroyed = true;
        context = null;
    }

    /// <summary>Requests this loader alone; the game itself always uses the batch.</summary>
    public void SendRequestAsync()
    {
        if (destroyed)
        {
            return;
        }

        if (cacheMode == ServerSideConfigLoaderCacheMode.Cache && ProvideFromCache(records => ApplyResult(null, records)))
        {
            return;
        }

        NetworkUtils.Instance.PostToBackend(url ?? string.Empty, [], response =>
        {
            if (!response.IsOk)
            {
                RequestFailed();
                return;
            }

            ProcessingResponse(ResponseParser.Parse(response.ResultAsJson));
        }, 30);
    }

    internal static bool IsDataFault(Exception exception) =>
        exception is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException or InvalidOperationException;

    // Seconds since the last good answer, or nothing for an absent or non-numeric entry.
    private double? ElapsedSinceGoodAnswer()
    {
        var text = Prefs?.GetString(timeKey, string.Empty) ?? string.Empty;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp))
        {
            return null;
        }

        return (DeviceClock.UtcNow - DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(stamp, -62135596800L, 253402300799L)).UtcDateTime).TotalSeconds;
    }
}
