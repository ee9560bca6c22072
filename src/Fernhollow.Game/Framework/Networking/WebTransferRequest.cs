namespace Fernhollow.Framework.Networking;

/// <summary>What a transport sends: a verb, a URL, headers in order, and either a body or files of a multipart form.</summary>
internal sealed class WebTransferRequest
{
    public required string Method { get; init; }

    public required string Url { get; init; }

    public IEnumerable<KeyValuePair<string, string>>? Headers { get; init; }

    /// <summary>Null sends no body.</summary>
    public byte[]? Body { get; init; }

    /// <summary>Parts of a multipart form: field name, file name, bytes.</summary>
    public IReadOnlyList<(string FieldName, string FileName, byte[] Bytes)>? Files { get; init; }

    /// <summary>Seconds; 0 or below means none.</summary>
    public int TimeoutSeconds { get; init; }
}
