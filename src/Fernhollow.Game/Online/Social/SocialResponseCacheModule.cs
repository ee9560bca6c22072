using System.Globalization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Newtonsoft.Json;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Online.Social;

/// <summary>
/// The response cache, in the protected store beside the guest session: the JSON of an answer under its key and the
/// expiry under key + "_lifetime". It holds the cached session user with its backend token, so values never reach a log.
/// </summary>
public class SocialResponseCacheModule : ISocialResponseCache
{
    public const string LifetimePostfix = "_lifetime";

    private static readonly JsonSerializerSettings Json = new() { TypeNameHandling = TypeNameHandling.None, DateParseHandling = DateParseHandling.None, MaxDepth = 64, ContractResolver = ReflectionContractResolver.Shared };

    private readonly TimeSpan defaultLifeTime;
    private readonly Func<ProtectedPreferences?> store;

    public SocialResponseCacheModule(TimeSpan defaultLifeTime, Func<ProtectedPreferences?>? store = null)
    {
        this.defaultLifeTime = defaultLifeTime;
        this.store = store ?? (static () => ProtectedPreferences.Shared);
    }

    /// <summary>The clock of the expiry; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DeviceClock.UtcNow;

    public virtual bool IsHasCache(string uid) => store()?.HasKey(uid) ?? false;

    public virtual bool IsCacheValid(string uid) => IsHasCache(uid) && !IsExpired(GetCacheLifetime(uid));

    public virtual DateTime GetCacheLifetime(string uid)
    {
        var text = store()?.GetString(uid + LifetimePostfix) ?? string.Empty;
        return text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var expiry)
            ? expiry
            : DateTime.MaxValue;
    }

    public virtual T? GetCache<T>(string uid, bool ignoreLifetime = false)
        where T : class
    {
        var text = store()?.GetString(uid) ?? string.Empty;
        if (text.Length == 0)
        {
            return null;
        }

        if (!ignoreLifetime && IsExpired(GetCacheLifetime(uid)))
        {
            EngineLog.LogWarning("[SocialCache] lifetime expired for => " + uid);
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(text, Json);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            return null;
        }
    }

    public virtual bool SetCache<T>(string uid, T response, TimeSpan? lifeTime = null)
    {
        var preferences = store();
        if (preferences == null)
        {
            return false;
        }

        try
        {
            if (!preferences.SetString(uid, JsonConvert.SerializeObject(response, Json)))
            {
                return false;
            }
        }
        catch (JsonException)
        {
            return false;
        }

        preferences.DeleteKey(uid + LifetimePostfix);
        var now = UtcNow();
        var span = lifeTime ?? defaultLifeTime;
        // An unlimited lifetime (beyond the largest instant) stores no expiry at all: the entry never expires.
        if (span >= DateTime.MaxValue - now)
        {
            return true;
        }

        return preferences.SetString(uid + LifetimePostfix, Stamp(now + span));
    }

    public void SetCacheLifetime(string uid, TimeSpan? lifeTimeOffset = null)
    {
        var now = UtcNow();
        var span = lifeTimeOffset ?? defaultLifeTime;
        var expiry = span >= DateTime.MaxValue - now ? DateTime.MaxValue : span <= DateTime.MinValue - now ? DateTime.MinValue : now + span;
        store()?.SetString(uid + LifetimePostfix, Stamp(expiry));
    }

    public virtual void DeleteCache(string uid) => store()?.DeleteKeys(uid, uid + LifetimePostfix);

    private static string Stamp(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    // Strictly between the smallest instant and now: the smallest instant and now itself are not expired.
    private bool IsExpired(DateTime expiry) => expiry > DateTime.MinValue && expiry < UtcNow();
}
