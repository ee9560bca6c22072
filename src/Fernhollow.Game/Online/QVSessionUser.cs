namespace Fernhollow.Online;

/// <summary>The player signed in through the social platform.</summary>
public sealed class QVSessionUser
{
    public string? UserId { get; init; }

    public string? SupportId { get; init; }

    public string? BackendToken { get; init; }
}
