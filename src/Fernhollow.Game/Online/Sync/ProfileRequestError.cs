namespace Fernhollow.Online.Sync;

/// <summary>Why a sync request failed: whether the backend was not reached, and the message key to show.</summary>
public sealed class ProfileRequestError(bool isConnectionError, string localizedErrorKey)
{
    public bool IsConnectionError { get; } = isConnectionError;

    public string LocalizedErrorKey { get; } = localizedErrorKey;
}
