namespace Fernhollow.Online.Social;

/// <summary>One feature for one social network.</summary>
public interface ISocialProvider
{
    SocialNetworks Network { get; }

    SocialManager? SocialManager { get; set; }
}

/// <summary>A feature's front: forwards to its container's active provider.</summary>
public interface ISocialController
{
    ISocialProviderContainer ProviderContainer { get; }

    SocialManager? SocialManager { get; set; }
}

/// <summary>The providers of one role, keyed by network.</summary>
public interface ISocialProviderContainer
{
    ISocialProvider? ActiveProvider { get; }

    void SetActiveNetwork(SocialNetworks network);

    List<ISocialProvider> GetProviders();

    ISocialProvider? GetProvider(SocialNetworks network);
}
