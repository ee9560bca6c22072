namespace Fernhollow.Framework.Networking;

/// <summary>The transport every request of the game uses: the engine's HTTP service.</summary>
internal static class WebTransport
{
    public static IWebTransport Current { get; set; } = new EngineHttpWebTransport();
}
