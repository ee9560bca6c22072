using Microsoft.AspNetCore.Http;

namespace Fernhollow.Tools.Backend;

/// <summary>One POST to "/v3/{endpoint}" as a handler sees it: the form fields, the binary parts and the request headers.</summary>
public sealed class BackendCall
{
    public required string Endpoint { get; init; }

    public required IReadOnlyDictionary<string, string> Fields { get; init; }

    /// <summary>Binary parts by field name.</summary>
    public required IReadOnlyDictionary<string, byte[]> Files { get; init; }

    /// <summary>The form fields in the order they came.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> OrderedFields { get; init; } = [];

    /// <summary>The binary parts in the order they came, each with its file name.</summary>
    public IReadOnlyList<Store.IncidentReportPart> Parts { get; init; } = [];

    public required IHeaderDictionary Headers { get; init; }

    public required BackendServer Server { get; init; }

    /// <summary>The caller's address as the connection shows it (for the sign-in limits), never logged.</summary>
    public string RemoteAddress { get; init; } = string.Empty;

    public string? Field(string name) => Fields.TryGetValue(name, out var value) ? value : null;
}
