namespace Fernhollow.Online;

/// <summary>
/// A backend request as the client saw it. Field values (a user token among them) stay in memory and are never logged;
/// the raw part is kept with its size and SHA-256.
/// </summary>
public sealed class BackendRequestRecord
{
    public required string Method { get; init; }

    public required string Endpoint { get; init; }

    /// <summary>The form fields that had a value, in the order given.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Fields { get; init; }

    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    public byte[]? RawData { get; init; }

    public int RawSize => RawData?.Length ?? 0;

    /// <summary>Lower-case hex SHA-256 of the raw part, or nothing without one.</summary>
    public string? RawSha256 { get; init; }

    public int TimeOut { get; init; }

    public string? Field(string name)
    {
        foreach (var pair in Fields)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }

        return null;
    }
}
