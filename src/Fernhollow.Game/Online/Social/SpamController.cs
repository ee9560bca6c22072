namespace Fernhollow.Online.Social;

/// <summary>Posts to the social network: link shares and in-app requests.</summary>
public class SpamController : SocialController<ISpamProvider>, ISpamController, ISpamProvider
{
    public SpamController(SocialProviderContainer<ISpamProvider> providerContainer)
        : base(providerContainer)
    {
    }

    public virtual void PostAsync(Dictionary<string, object?> settings, Action<SpamSocialResponse> onComplete) => Active.PostAsync(settings, onComplete);
}
