using Fernhollow.Online.Social.Backend;

namespace Fernhollow.Online.Social;

/// <summary>The backend's social calls.</summary>
public class BackendController : SocialController<IBackendProvider>, IBackendController, IBackendProvider
{
    public BackendController(SocialProviderContainer<IBackendProvider> providerContainer)
        : base(providerContainer)
    {
    }

    public virtual void GiftConsumeRequestAsync(GiftConsume.RequestData request, GiftConsume.RequestCallback callback) => Active.GiftConsumeRequestAsync(request, callback);

    public virtual void GiftSendRequestAsync(GiftSend.RequestData request, GiftSend.RequestCallback callback) => Active.GiftSendRequestAsync(request, callback);

    public virtual void GiftGetRequestAsync(GiftGet.RequestData request, GiftGet.RequestCallback callback) => Active.GiftGetRequestAsync(request, callback);

    public virtual void UserPositionGetRequestAsync(UserPositionGet.RequestData request, UserPositionGet.RequestCallback callback) => Active.UserPositionGetRequestAsync(request, callback);

    public virtual void UserPositionSetRequestAsync(UserPositionSet.RequestData request, UserPositionSet.RequestCallback callback) => Active.UserPositionSetRequestAsync(request, callback);

    public virtual void LoginRequestAsync(UserLogin.RequestData request, UserLogin.RequestCallback callback) => Active.LoginRequestAsync(request, callback);

    public virtual void ValidateFriendsRequestAsync(ValidateFriends.RequestData request, ValidateFriends.RequestCallback callback) => Active.ValidateFriendsRequestAsync(request, callback);
}
