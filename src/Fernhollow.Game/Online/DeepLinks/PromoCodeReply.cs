namespace Fernhollow.Online.DeepLinks;

/// <summary>What a finished redemption request delivered: whether the transfer failed, the HTTP status and the body.</summary>
public readonly record struct PromoCodeReply(bool Failed, long StatusCode, string? Text);
