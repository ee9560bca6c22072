using Fernhollow.Data.Localization;

namespace Fernhollow.Online;

/// <summary>A text for the player about a backend response: only connection failures have one.</summary>
public class BackendResponseMessagesGenerator
{
    public const string NetworkErrorKey = "common.network.error.message";

    private readonly BackendResponse? m_response;

    public BackendResponseMessagesGenerator(BackendResponse? response) => m_response = response;

    /// <summary>The network error text for a connection failure, else nothing.</summary>
    public string? GetText() => m_response is { IsConnectionError: true } ? GetNetworkError() : null;

    public virtual string GetNetworkError() => LocalizationService.Get(NetworkErrorKey, NetworkErrorKey);
}
