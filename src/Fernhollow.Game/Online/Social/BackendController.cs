using Fernhollow.Online.Social.Backend;

namespace Fernhollow.Online.Social;

/// <summary>The backend's social calls.</summary>
public class BackendController : SocialController<IBackendProvider>, IBackendController, IBackendProvider
{
    public BackendController(SocialProviderContainer<IBackendProvider> providerContainer)
        : base(providerContainer)
    {
    }

    public virtual void GiftConsumeRequestAsync(Gift.Consume.RequestData request, Gift.Consume.RequestCallback callback) => Active.GiftConsumeRequestAsync(request, callback);

    public virtual void GiftSendRequestAsync(Gift.Send.RequestData request, Gift.Send.RequestCallback callback) => Active.GiftSendRequestAsync(request, callback);

    public virtual void GiftGetRequestAsync(Gift.Get.RequestData request, Gift.Get.RequestCallback callback) => Active.GiftGetRequestAsync(request, callback);

    public virtual void UserPositionGetRequestAsync(UserPosition.Get.RequestData request, UserPosition.Get.RequestCallback callback) => Active.UserPositionGetRequestAsync(request, callback);

    public virtual void UserPositionSetRequestAsync(UserPosition.Set.RequestData request, UserPosition.Set.RequestCallback callback) => Active.UserPositionSetRequestAsync(request, callback);

    public virtual void LoginRequestAsync(User.Login.RequestData request, User.Login.RequestCallback callback) => Active.LoginRequestAsync(request, callback);

    public virtual void ValidateFriendsRequestAsync(User.ValidateFriends.RequestData request, User.ValidateFriends.RequestCallback callback) => Active.ValidateFriendsRequestAsync(request, callback);
}
