/*
 * Satisfies the response cache interface without keeping any answers. Each operation passes its
 * name and a constant to one helper, which logs an error and hands the constant back, so callers
 * get a value and not an exception. The constants do not depend on earlier calls: after SetCache
 * answers true, GetCache still gives null.
 */
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Online.Social;

/// <summary>The profile cache: not implemented; every call logs so and answers a fixed value. Nothing of the game calls it.</summary>
public class SocialProfileCacheModule : ISocialResponseCache
{
    public const string LifetimePostfix = "_lifetime";

    public SocialProfileCacheModule(TimeSpan defaultLifeTime) => DefaultLifeTime = defaultLifeTime;

    public TimeSpan DefaultLifeTime { get; }

    public virtual bool IsHasCache(string uid) => NotImplemented(nameof(IsHasCache), false);

    public virtual bool IsCacheValid(string uid) => NotImplemented(nameof(IsCacheValid), true);

    /// <summary>
    /// The default is DateTime.MinValue, whereas SocialResponseCacheModule answers
    /// DateTime.MaxValue for a key without an expiry.
    /// </summary>
    public virtual DateTime GetCacheLifetime(string uid) => NotImplemented(nameof(GetCacheLifetime), default(DateTime));

    /// <summary>
    /// The 0 only gives the generic helper a type to work with; the void method drops it.
    /// </summary>
    public virtual void SetCacheLifetime(string uid, TimeSpan? lifeTimeOffset = null) => NotImplemented(nameof(SetCacheLifetime), 0);

    public virtual T? GetCache<T>(string uid, bool ignoreLifetime = false)
        where T : class => NotImplemented<T?>(nameof(GetCache), null);

    public virtual bool SetCache<T>(string uid, T response, TimeSpan? lifeTime = null) => NotImplemented(nameof(SetCache), true);

    public virtual void DeleteCache(string uid) => NotImplemented(nameof(DeleteCache), 0);

    private static T NotImplemented<T>(string operation, T answer)
    {
        Logger.LogError($"SocialProfileCacheModule: {operation}: Not implemented!");
        return answer;
    }
}
