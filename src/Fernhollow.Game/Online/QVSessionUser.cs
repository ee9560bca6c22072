using Fernhollow.Online.Social;
using Newtonsoft.Json;

namespace Fernhollow.Online;

/// <summary>The player signed in through the social platform: the social profile plus the backend identity.</summary>
public sealed class QVSessionUser : SessionUser
{
    /// <summary>The platform's user id; the device model text stands for no platform user.</summary>
    public string? UserId { get; set; }

    /// <summary>A credential: kept out of the text form so no log of the user shows it.</summary>
    public string? BackendToken { get; set; }

    public string? SupportId { get; set; }

    public override string ToString() => JsonConvert.SerializeObject(new
    {
        SocialId,
        Name,
        FirstName,
        PhotoUrl,
        Email,
        UserId,
        SupportId,
    });
}
