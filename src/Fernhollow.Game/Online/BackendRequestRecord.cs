namespace Fernhollow.Online;

/// <summary>
/// What the dump shows of one sent backend request: its endpoint and field names and how it ended. Values (a token
/// among them) and header values are never kept.
/// </summary>
public sealed class BackendRequestRecord
{
    public required string Method { get; init; }

    public required string Endpoint { get; init; }

    /// <summary>The names of the form fields that had a value, in the order given.</summary>
    public required IReadOnlyList<string> FieldNames { get; init; }

    /// <summary>Size in bytes of the binary parts.</summary>
    public int RawSize { get; init; }

    public int TimeOut { get; init; }

    /// <summary>Set once the request has ended.</summary>
    public bool IsDone { get; internal set; }

    public bool Ok { get; internal set; }

    public bool ConnectionError { get; internal set; }

    public int Code { get; internal set; } = -1;
}
