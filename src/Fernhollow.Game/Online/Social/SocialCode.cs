namespace Fernhollow.Online.Social;

/// <summary>The outcome of a social call.</summary>
public enum SocialCode
{
    NotSet = -1,
    Success = 0,
    Canceled = 1,
    Error = 2,
    ConnectionError = 3,
    AuthError = 4,
    ExceptionError = 5,
}
