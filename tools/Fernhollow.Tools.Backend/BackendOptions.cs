namespace Fernhollow.Tools.Backend;

/// <summary>How one backend runs: its port (0 takes a free one), its data folder, and whether the admin routes exist.</summary>
public sealed class BackendOptions
{
    public int Port { get; init; }

    /// <summary>Holds "backend.db" and "configs/"; created when missing.</summary>
    public required string DataFolder { get; init; }

    public bool Admin { get; init; }

    /// <summary>Where the port is written once the server listens, or null.</summary>
    public string? PortFile { get; init; }

    /// <summary>Receives one line per request (method, route name, status); null logs nothing.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The database file: "backend.db" in the data folder unless given.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>The largest request body accepted.</summary>
    public long MaxRequestBytes { get; init; } = 8L * 1024 * 1024;
}
