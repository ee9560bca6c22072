namespace Fernhollow.Framework.Networking;

/// <summary>
/// Where requests go out. The game's one seam onto HTTP, so the engine's own HTTP service can take over without the
/// request layer changing.
/// </summary>
internal interface IWebTransport
{
    /// <summary>Starts a transfer; throws when the request cannot be made (a refused header, a bad URL).</summary>
    IWebTransfer Send(WebTransferRequest request);
}
