using System.Globalization;

namespace Fernhollow.Online.Social;

/// <summary>A person on the social network. Names, e-mails and picture addresses come from outside: data, shown only as literal text.</summary>
public class SocialUser
{
    public string? SocialId { get; set; }

    public string? Name { get; set; }

    public string? FirstName { get; set; }

    /// <summary>Empty when the network gives none.</summary>
    public string? PhotoUrl { get; set; } = string.Empty;

    /// <summary>Empty when the network does not give it.</summary>
    public string? Email { get; set; } = string.Empty;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", Name, SocialId);
}

/// <summary>The signed-in user.</summary>
public class SessionUser : SocialUser
{
}

/// <summary>One friend.</summary>
public sealed class SocialFriend : SocialUser
{
}

/// <summary>The friends list; empty or absent unless the call succeeded.</summary>
public sealed class GetFriendsResponse : SocialResponse
{
    public List<SocialFriend>? Friends { get; set; }
}

public delegate void RequestFriendsCallback(GetFriendsResponse response);
