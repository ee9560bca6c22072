/*
 * Reads and writes positions through the backend. A get tries an unexpired cache entry, then
 * fetches the friends list through FriendsController, then sends the friends' ids to the backend
 * and stores a good reply. When either of those steps fails, an expired entry of the same world is
 * preferred to the error. A set goes straight to the backend and leaves the stored positions as
 * they are.
 */
using Fernhollow.Online.Social.Backend;

namespace Fernhollow.Online.Social.Gifts;

/// <summary>
/// Friends' positions through the backend, kept 5 minutes for the world they were asked for; when the friends list or
/// the backend fails, the last stored positions of that world answer, however old.
/// </summary>
public class UserPositionProvider : IUserPositionProvider
{
    public const string CacheKey = "UserPositionGetAsync";
    public static readonly TimeSpan CacheLifetime = TimeSpan.FromMinutes(5);

    public SocialNetworks Network => SocialNetworks.Facebook;

    public SocialManager? SocialManager { get; set; }

    private BackendController Backend => SocialManager?.GetController<BackendController>() ?? throw new InvalidOperationException("the social module has no backend controller");

    public virtual void SetAsync(int world, string level, UserPositionSetCallback callback)
    {
        Backend.UserPositionSetRequestAsync(new UserPosition.Set.RequestData { World = world, Level = level }, reply =>
        {
            // There is no payload to copy, but FromReply still turns an ok envelope with a bad
            // payload into Error.
            callback(GiftProvider.FromReply(new UserPositionSetResponse(), reply.BackendResponse, reply.IsOk, static _ => { }));
        });
    }

    public virtual void GetAsync(int world, UserPositionGetCallback callback)
    {
        if (Cached(world, false) is { } fresh)
        {
            callback(fresh);
            return;
        }

        var friends = SocialManager?.GetController<FriendsController>() ?? throw new InvalidOperationException("the social module has no friends controller");
        friends.GetFriendsAsync(friendsAnswer =>
        {
            var response = new UserPositionGetResponse { World = world }.ParseResult(friendsAnswer);
            if (!friendsAnswer.IsOk)
            {
                // A stored answer carries the Success it was saved with, so the caller sees a
                // success here and not the friends failure; only without one does the failure
                // reach it.
                callback(Cached(world, true) ?? response);
                return;
            }

            var ids = new List<string>();
            foreach (var friend in friendsAnswer.Friends ?? [])
            {
                ids.Add(friend.SocialId ?? string.Empty);
            }

            // With no friends there is nobody to ask about: the answer is a success with an empty
            // list, with no backend request and nothing stored.
            if (ids.Count == 0)
            {
                response.Code = SocialCode.Success;
                response.Items = new List<UserPositionItem>();
                callback(response);
                return;
            }

            Backend.UserPositionGetRequestAsync(new UserPosition.Get.RequestData { World = world, FriendsIds = ids, SocialNetwork = SocialNetworks.Facebook }, reply =>
            {
                var answer = new UserPositionGetResponse { World = world }.ParseResult(reply.BackendResponse!);
                // The first test covers the envelope, the second the payload; both must pass
                // before the items are used or stored.
                if (answer.IsOk && reply.IsOk)
                {
                    answer.Code = SocialCode.Success;
                    answer.Items = reply.Items;
                    // This replaces the entry of whatever world was stored before: after world 1
                    // and then world 2, a failure for world 1 has no stored answer to fall back
                    // on.
                    SocialManager?.Cache.SetCache(CacheKey, answer, CacheLifetime);
                    callback(answer);
                    return;
                }

                // The envelope was ok but the payload was not, so the Success copied from the
                // envelope must not reach the caller.
                if (answer.IsOk)
                {
                    answer.Code = SocialCode.Error;
                }

                callback(Cached(world, true) ?? answer);
            });
        });
    }

    // One entry under the one key (the sign-out clears it); an entry of another world counts as none.
    private UserPositionGetResponse? Cached(int world, bool ignoreLifetime) =>
        SocialManager?.Cache.GetCache<UserPositionGetResponse>(CacheKey, ignoreLifetime) is { } entry && entry.World == world ? entry : null;
}
