namespace Fernhollow.Online.Social;

/// <summary>The social networks the module knows by name; only Facebook has providers.</summary>
public enum SocialNetworks
{
    Facebook = 0,
    Twitter = 1,
    VK = 2,
    OK = 3,
}
