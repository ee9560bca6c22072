namespace Fernhollow.Framework.Networking;

/// <summary>The transport every request of the game uses.</summary>
internal static class WebTransport
{
    public static IWebTransport Current { get; set; } = new HttpClientWebTransport();
}
