/*
 * Defines a store of answers by key, each with its own expiry, through which controllers and
 * providers reuse earlier replies.
 */
namespace Fernhollow.Online.Social;

/// <summary>Answers kept for a while under a text key.</summary>
public interface ISocialResponseCache
{
    bool IsHasCache(string uid);

    bool IsCacheValid(string uid);

    /// <summary>
    /// With ignoreLifetime an expired entry is still returned, which lets a caller fall back on old
    /// data after a failure.
    /// </summary>
    T? GetCache<T>(string uid, bool ignoreLifetime = false)
        where T : class;

    bool SetCache<T>(string uid, T response, TimeSpan? lifeTime = null);

    DateTime GetCacheLifetime(string uid);

    /// <summary>
    /// The offset counts from now, so a negative one expires the entry without deleting it.
    /// </summary>
    void SetCacheLifetime(string uid, TimeSpan? lifeTimeOffset = null);

    void DeleteCache(string uid);
}
