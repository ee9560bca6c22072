/*
 * Puts the response cache in front of the active gifts provider. A get is answered from an
 * unexpired entry, or else forwarded, and a clean success refills the entry. Consuming expires the
 * entry before the request goes out, so a later get does not reuse the old list; sending leaves
 * the cache alone.
 */
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Online.Social.Gifts;

/// <summary>Gifts between friends; the gift list is kept 30 s and a consumption expires it.</summary>
public class GiftsController : SocialController<IGiftsProvider>, IGiftsController, IGiftsProvider
{
    public const string CacheKey = "GiftGetAsync";

    public GiftsController(SocialProviderContainer<IGiftsProvider> providerContainer)
        : base(providerContainer)
    {
    }

    public virtual void GiftConsumeAsync(List<string> giftIds, GiftConsumeCallback callback)
    {
        // Sets the expiry one minute back: at 12:00:00 the stamp becomes 11:59:00. This holds even
        // when the consumption then fails.
        SocialManager?.Cache.SetCacheLifetime(CacheKey, TimeSpan.FromSeconds(-60));
        Active.GiftConsumeAsync(giftIds, callback);
    }

    public virtual void GiftGetAsync(GiftGetCallback callback)
    {
        if (SocialManager?.Cache.GetCache<GiftGetResponse>(CacheKey) is { } cached)
        {
            EngineLog.LogWarning("-- get from cache: " + CacheKey);
            callback(cached);
            return;
        }

        Active.GiftGetAsync(response =>
        {
            if (response.Code == SocialCode.Success && string.IsNullOrEmpty(response.Error))
            {
                // No lifetime is passed, so the cache's own default applies.
                SocialManager?.Cache.SetCache(CacheKey, response);
            }

            callback(response);
        });
    }

    public virtual void GiftSendAsync(List<GiftSendRequestItem> items, Dictionary<string, object?> spamParams, GiftSendCallback callback) =>
        Active.GiftSendAsync(items, spamParams, callback);
}
