namespace Fernhollow.Online;

/// <summary>The backend client; for now the backend host's address.</summary>
public sealed class NetworkUtils
{
    /// <summary>The backend host's base address without a trailing "/", or empty when none is configured.</summary>
    public static string GetHostUrl() => BackendSettings.Instance.BackendHost.TrimEnd('/');
}
