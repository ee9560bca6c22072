namespace Fernhollow.Framework.Networking;

/// <summary>
/// What a transport sends: a verb, a URL, headers in order, and either a body or a form: text fields (URL-encoded, or
/// multipart when asked or when the form holds files) and files of a multipart form.
/// </summary>
internal sealed class WebTransferRequest
{
    public required string Method { get; init; }

    public required string Url { get; init; }

    public IEnumerable<KeyValuePair<string, string>>? Headers { get; init; }

    /// <summary>Null sends no body.</summary>
    public byte[]? Body { get; init; }

    /// <summary>Text fields of a form, in order; sent before the files.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Fields { get; init; }

    /// <summary>Parts of a multipart form: field name, file name, bytes.</summary>
    public IReadOnlyList<(string FieldName, string FileName, byte[] Bytes)>? Files { get; init; }

    /// <summary>Sends the fields as multipart/form-data even without files.</summary>
    public bool Multipart { get; init; }

    /// <summary>The largest reply body accepted, in bytes; 0 or below accepts any.</summary>
    public long MaxBodyBytes { get; init; }

    /// <summary>Seconds; 0 or below means none.</summary>
    public int TimeoutSeconds { get; init; }
}
