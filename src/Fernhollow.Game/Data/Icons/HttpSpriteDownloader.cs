/*
 * Turns a picture download into one HTTP GET and reduces the response to either a body or a
 * reason.
 */
using Fernhollow.Engine.Platform.Http;

namespace Fernhollow.Data.Icons;

/// <summary>Picture downloads through the engine's HTTP service, with its standard certificate checks.</summary>
internal sealed class HttpSpriteDownloader : ISpriteDownloader
{
    public const float TimeoutSeconds = 30f;

    public Action Start(string url, long maxBytes, object owner, Action<byte[]?, string?> done)
    {
        var request = HttpRequest.Get(url);
        request.Owner = owner;
        request.MaxBodyBytes = maxBytes;
        request.TimeoutSeconds = TimeoutSeconds;
        var operation = HttpService.Send(request, response =>
        {
            // A successful response without data counts as a failure; with no error text, status
            // 404 gives the reason "answer 404".
            if (response.IsSuccess && response.Data != null)
            {
                done(response.Data, null);
            }
            else
            {
                done(null, response.Error ?? $"answer {response.StatusCode}");
            }
        });
        // The caller gets the operation's own Cancel as a delegate, so it can stop the transfer
        // without knowing the HTTP types.
        return operation.Cancel;
    }
}
