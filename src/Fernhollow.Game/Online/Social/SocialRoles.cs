/*
 * Declares what the game may ask of a social network, split into one provider interface per role:
 * session, friends, posts, backend, gifts and user position. Each role also has a controller
 * interface; SpamController shows how they meet, implementing both sides and passing the call to
 * its active provider. The Async methods return void, so an outcome reaches the caller only
 * through the callback.
 */
using Fernhollow.Online.Social.Backend;
using Fernhollow.Online.Social.Gifts;

namespace Fernhollow.Online.Social;

/// <summary>The signed-in session of a network.</summary>
public interface ISessionProvider : ISocialProvider
{
    /// <summary>
    /// A delegate property, not an event: plain assignment drops the handlers already there, so add
    /// one with +=.
    /// </summary>
    Action<SessionSocialResponse>? OnLoggedInEvent { get; set; }

    Action? OnInitedEvent { get; set; }

    string? UserID { get; }

    string AccessToken { get; }

    bool IsLoggedIn { get; }

    bool IsInitilized { get; }

    /// <summary>
    /// FernhollowFacebookSessionProvider keeps a QVSessionUser here and reads it back with "as", so
    /// a plain SessionUser stored from outside reads as null there.
    /// </summary>
    SessionUser? CachedSessionUser { get; set; }

    void LoginAsync(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete);

    /// <summary>
    /// The callback carries no result; read IsInitilized afterwards to learn whether start-up
    /// succeeded.
    /// </summary>
    void InitAsync(Dictionary<string, object?> settings, Action onComplete);

    void Logout();

    void GetSessionUserAsync(Action<SessionUser?, SocialResponse> onComplete);
}

public interface IFriendsProvider : ISocialProvider
{
    void GetFriendsAsync(RequestFriendsCallback callback);

    void InviteAsync(Dictionary<string, object?> settings, Action<SocialResponse> onComplete);
}

public interface ISpamProvider : ISocialProvider
{
    void PostAsync(Dictionary<string, object?> settings, Action<SpamSocialResponse> onComplete);
}

public interface IBackendProvider : ISocialProvider
{
    void GiftConsumeRequestAsync(Gift.Consume.RequestData request, Gift.Consume.RequestCallback callback);

    void GiftSendRequestAsync(Gift.Send.RequestData request, Gift.Send.RequestCallback callback);

    void GiftGetRequestAsync(Gift.Get.RequestData request, Gift.Get.RequestCallback callback);

    void UserPositionGetRequestAsync(UserPosition.Get.RequestData request, UserPosition.Get.RequestCallback callback);

    void UserPositionSetRequestAsync(UserPosition.Set.RequestData request, UserPosition.Set.RequestCallback callback);

    void LoginRequestAsync(User.Login.RequestData request, User.Login.RequestCallback callback);

    void ValidateFriendsRequestAsync(User.ValidateFriends.RequestData request, User.ValidateFriends.RequestCallback callback);
}

public interface IGiftsProvider : ISocialProvider
{
    void GiftConsumeAsync(List<string> giftIds, GiftConsumeCallback callback);

    void GiftGetAsync(GiftGetCallback callback);

    void GiftSendAsync(List<GiftSendRequestItem> items, Dictionary<string, object?> spamParams, GiftSendCallback callback);
}

public interface IUserPositionProvider : ISocialProvider
{
    void SetAsync(int world, string level, UserPositionSetCallback callback);

    void GetAsync(int world, UserPositionGetCallback callback);
}

public interface ISessionController : ISocialController
{
}

public interface IFriendsController : ISocialController
{
    /// <summary>
    /// Answers at once, without a callback. The list is declared nullable whatever the return
    /// value, so check both before using it.
    /// </summary>
    bool GetFriendsFromCache(out List<SocialFriend>? friendsList);
}

public interface ISpamController : ISocialController
{
}

public interface IBackendController : ISocialController
{
}

public interface IGiftsController : ISocialController
{
}

public interface IUserPositionController : ISocialController
{
}
