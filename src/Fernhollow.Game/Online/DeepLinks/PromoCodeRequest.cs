using Fernhollow.Framework.Networking;

namespace Fernhollow.Online.DeepLinks;

/// <summary>
/// One signed GET to the redemption service, built unsent by <see cref="DeepLinkPromoCodeHandler.CreateRequest"/>. It
/// goes through the game's transport, so a refusal (403, 422) keeps its body; it answers exactly once.
/// </summary>
public sealed class PromoCodeRequest
{
    public const string HEADER_TIME = "X-REQUEST-TS";
    public const string HEADER_REQUEST_ID = "X-REQUEST-ID";
    public const string HEADER_SIGNATURE = "X-SIGNATURE";

    /// <summary>A reply longer than this fails as a connection error: no reward list comes near it.</summary>
    public const long MaxReplyBytes = 64 * 1024;

    private IWebTransfer? transfer;
    private Action<PromoCodeReply>? onComplete;

    internal PromoCodeRequest(string url, string path, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        Url = url;
        Path = path;
        Headers = headers;
    }

    /// <summary>The full address.</summary>
    public string Url { get; }

    /// <summary>The path as sent, each segment percent-encoded.</summary>
    public string Path { get; }

    /// <summary>The time, the request id and the signature, in that order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>Whole seconds; 0 or below means none.</summary>
    public int Timeout { get; set; }

    public bool IsSent { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Sends once; the callback hears the reply on the main thread (a transfer that cannot start, on the next frame).</summary>
    public void Send(Action<PromoCodeReply> callback)
    {
        if (IsSent)
        {
            return;
        }

        IsSent = true;
        onComplete = callback;
        try
        {
            transfer = WebTransport.Current.Send(new WebTransferRequest
            {
                Method = WebRequestMethod.Get,
                Url = Url,
                Headers = Headers,
                TimeoutSeconds = Timeout,
                MaxBodyBytes = MaxReplyBytes,
            });
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or InvalidOperationException or UriFormatException)
        {
            NetworkUtils.Later(() => Finish(new PromoCodeReply(true, WebRequestStatusCode.ConnectionError, null)));
            return;
        }

        transfer.Completed += OnTransferCompleted;
        if (transfer.IsDone)
        {
            OnTransferCompleted(transfer);
        }
    }

    private void OnTransferCompleted(IWebTransfer done)
    {
        Finish(done.IsNetworkError
            ? new PromoCodeReply(true, done.ResponseCode, null)
            : new PromoCodeReply(false, done.ResponseCode, done.Text));
        done.Dispose();
    }

    private void Finish(PromoCodeReply reply)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke(reply);
    }
}
