using Fernhollow.Framework.Networking;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>The parsed reply of one backend request, or of one node of a configuration batch; made by <see cref="ResponseParser"/>.</summary>
public sealed class BackendResponse
{
    public bool IsOk { get; internal set; }

    public bool IsError { get; internal set; } = true;

    /// <summary>The call failed for lack of a connection (a time-out, the network, an abort); implies <see cref="IsError"/>.</summary>
    public bool IsConnectionError { get; internal set; }

    /// <summary>The envelope's "code", or -1 without one.</summary>
    public int Code { get; internal set; } = -1;

    /// <summary>The request that ended; nothing for a configuration node.</summary>
    public BackendRequest? Request { get; internal set; }

    /// <summary>The transfer as it ended; nothing for a configuration node.</summary>
    internal IWebTransfer? Response { get; set; }

    public string ResponseAsText { get; internal set; } = string.Empty;

    public JToken? ResponseAsJson { get; internal set; }

    public string ErrorAsText { get; internal set; } = string.Empty;

    public JToken? ErrorAsJson { get; internal set; }

    public string ResultAsText { get; internal set; } = string.Empty;

    public JToken? ResultAsJson { get; internal set; }
}
