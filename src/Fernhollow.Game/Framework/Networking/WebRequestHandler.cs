using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Networking;

/// <summary>Runs one request's routine. Its object outlives scene loads, and destroying it early still completes the request.</summary>
public sealed class WebRequestHandler : Behaviour
{
    private WebRequest? request;
    private IWebTransfer? transfer;

    internal void Track(WebRequest running, IWebTransfer active)
    {
        request = running;
        transfer = active;
    }

    // Called as the request completes, before its callback may send it again on another handler.
    internal void Forget(WebRequest done)
    {
        if (ReferenceEquals(request, done))
        {
            request = null;
            transfer = null;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => SceneObject.SurvivesSceneLoad = true;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        transfer?.Dispose();
        transfer = null;
        if (request is { IsDone: false } waiting)
        {
            WebRequestBuilder.OnError(waiting, WebRequestStatusCode.ConnectionError, "the request was aborted");
        }
    }
}
