using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Networking;

/// <summary>One HTTP request, filled by <see cref="WebRequestBuilder"/>. It may be sent again once it has delivered its result.</summary>
public sealed class WebRequest
{
    public string Url { get; set; } = string.Empty;

    public string Method { get; set; } = WebRequestMethod.Get;

    /// <summary>Sent in the map's order.</summary>
    public IDictionary<string, string>? Headers { get; set; }

    public string? Body { get; set; }

    public bool IsEditorMode { get; set; }

    /// <summary>The behaviour that runs the request's routine.</summary>
    public WebRequestHandler? CoroutineHandler { get; set; }

    /// <summary>Seconds; 0 or below means none.</summary>
    public int Timeout { get; set; } = -1;

    /// <summary>The largest reply body accepted, in bytes; 0 or below accepts any. A longer reply fails the request.</summary>
    public long MaxBodyBytes { get; set; }

    /// <summary>Set once the request has delivered its result.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The last result.</summary>
    public WebRequestResult Result { get; internal set; }

    public bool IsLogDebug { get; set; }

    /// <summary>Called once a frame while the transfer runs: the request, download progress 0 to 1, bytes downloaded.</summary>
    public Action<WebRequest, float, ulong>? OnUpdate { get; set; }

    /// <summary>Called once with the result, on the frame loop's thread.</summary>
    public Action<WebRequestResult>? OnComplete { get; set; }

    /// <summary>The object <see cref="WebRequestBuilder.Send"/> made for this request; destroyed when it completes.</summary>
    internal SceneObject? HostObject { get; set; }
}
