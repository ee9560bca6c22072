using Fernhollow.Framework.Networking;

namespace Fernhollow.Online;

/// <summary>
/// One backend request as <see cref="NetworkUtils"/> built it. A request built unsent may take binary parts and switch
/// to multipart before <see cref="Send"/>; it ends in exactly one callback, an abort included.
/// </summary>
public sealed class BackendRequest
{
    /// <summary>Reply bodies larger than this end as a failure; no envelope of ours comes near it.</summary>
    public const long MaxReplyBytes = 16L * 1024 * 1024;

    private readonly List<KeyValuePair<string, string>> fields;
    private readonly List<KeyValuePair<string, string>> headers;
    private readonly List<(string FieldName, string FileName, byte[] Bytes)> files = new();
    private readonly NetworkUtils.PostToBackendCallback? callback;
    private readonly NetworkUtils client;
    private IWebTransfer? transfer;
    private bool ended;

    internal BackendRequest(NetworkUtils client, string url, string method, string endpoint, List<KeyValuePair<string, string>> fields, List<KeyValuePair<string, string>> headers, bool multipart, int timeOut, NetworkUtils.PostToBackendCallback? callback)
    {
        this.client = client;
        Url = url;
        Method = method;
        Endpoint = endpoint;
        this.fields = fields;
        this.headers = headers;
        IsMultipart = multipart;
        TimeOut = timeOut;
        this.callback = callback;
    }

    /// <summary>The full address; empty when no backend is configured.</summary>
    public string Url { get; }

    public string Method { get; }

    /// <summary>The endpoint after the version segment, its leading "/" cut.</summary>
    public string Endpoint { get; }

    /// <summary>The form fields with a value, in the caller's order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>The headers in the order they go out.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>The binary parts: field name, file name, bytes.</summary>
    public IReadOnlyList<(string FieldName, string FileName, byte[] Bytes)> Files => files;

    public bool IsMultipart { get; private set; }

    /// <summary>Whole seconds.</summary>
    public int TimeOut { get; }

    public bool IsSent { get; private set; }

    /// <summary>Set once the callback has run (or would have, without one).</summary>
    public bool IsDone => ended;

    /// <summary>Adds a binary part; the form becomes multipart.</summary>
    public BackendRequest AddBinaryData(string fieldName, byte[] data, string fileName = "raw.bin")
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        ArgumentNullException.ThrowIfNull(data);
        files.Add((fieldName, fileName, data));
        IsMultipart = true;
        return this;
    }

    /// <summary>Sends the form as multipart/form-data.</summary>
    public BackendRequest UseMultipart()
    {
        IsMultipart = true;
        return this;
    }

    /// <summary>Sends the request; a second call does nothing.</summary>
    public void Send()
    {
        if (IsSent || ended)
        {
            return;
        }

        IsSent = true;
        client.Transmit(this);
    }

    /// <summary>Stops the request; it still calls back once, as a connection error.</summary>
    public void Abort()
    {
        if (ended)
        {
            return;
        }

        if (transfer != null)
        {
            transfer.Abort();
            return;
        }

        End(null);
    }

    internal WebTransferRequest ToTransfer() => new()
    {
        Method = Method,
        Url = Url,
        Headers = headers,
        Fields = fields,
        Files = files.Count > 0 ? files : null,
        Multipart = IsMultipart,
        TimeoutSeconds = TimeOut,
        MaxBodyBytes = MaxReplyBytes,
    };

    internal void Attach(IWebTransfer sent)
    {
        transfer = sent;
        sent.Completed += End;
    }

    internal void End(IWebTransfer? done)
    {
        if (ended)
        {
            return;
        }

        ended = true;
        var response = ResponseParser.Parse(this, done);
        client.Ended(this, response);
        callback?.Invoke(response);
    }
}
