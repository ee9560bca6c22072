/*
 * Serves the friends list from the response cache when it holds an unexpired entry, and otherwise
 * asks the active provider and stores a clean success on the way back. The synchronous read and
 * the asynchronous request use the same key, so an answer fetched by one can be read by the other.
 * Invitations pass straight to the provider.
 */
namespace Fernhollow.Online.Social;

/// <summary>The friends list: from the response cache while a successful answer is younger than a minute, else from the provider.</summary>
public class FriendsController : SocialController<IFriendsProvider>, IFriendsController, IFriendsProvider
{
    public const string CacheKey = "GetFriendsAsync";
    public static readonly TimeSpan CacheLifetime = TimeSpan.FromMinutes(1);

    public FriendsController(SocialProviderContainer<IFriendsProvider> providerContainer)
        : base(providerContainer)
    {
    }

    public virtual bool GetFriendsFromCache(out List<SocialFriend>? friendsList)
    {
        var cached = SocialManager?.Cache.GetCache<GetFriendsResponse>(CacheKey);
        friendsList = cached?.Friends;
        return cached != null;
    }

    public virtual void GetFriendsAsync(RequestFriendsCallback callback)
    {
        // A hit calls back before this method returns, so a caller must finish its own setup
        // before asking.
        if (SocialManager?.Cache.GetCache<GetFriendsResponse>(CacheKey) is { } cached)
        {
            callback(cached);
            return;
        }

        Active.GetFriendsAsync(response =>
        {
            // A failed answer is handed on but not stored, so the next call asks the provider
            // again.
            if (response.Code == SocialCode.Success && string.IsNullOrEmpty(response.Error))
            {
                SocialManager?.Cache.SetCache(CacheKey, response, CacheLifetime);
            }

            callback(response);
        });
    }

    public virtual void InviteAsync(Dictionary<string, object?> settings, Action<SocialResponse> onComplete) => Active.InviteAsync(settings, onComplete);
}
