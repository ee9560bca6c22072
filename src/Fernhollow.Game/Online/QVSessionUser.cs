namespace Fernhollow.Online;

/// <summary>The player signed in through the social platform.</summary>
public sealed class QVSessionUser
{
    public string? UserId { get; init; }

    /// <summary>The name the social platform gives; it comes from outside and is shown only as literal text.</summary>
    public string? Name { get; init; }

    public string? SupportId { get; init; }

    public string? BackendToken { get; init; }
}
