using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>A parsed backend answer.</summary>
public sealed class BackendResponse
{
    public bool IsOk { get; init; }

    public bool IsError => !IsOk;

    public bool IsConnectionError { get; init; }

    public JToken? ResultAsJson { get; init; }

    public string? ResultAsText { get; init; }

    public string? ErrorAsText { get; init; }

    public static BackendResponse Failed(string error, bool connectionError) => new() { IsOk = false, ErrorAsText = error, IsConnectionError = connectionError };
}
