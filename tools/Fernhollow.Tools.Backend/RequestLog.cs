using System.Collections.Concurrent;

namespace Fernhollow.Tools.Backend;

/// <summary>The requests the backend answered, newest last, for tests and the admin: names only, never values or bodies.</summary>
public sealed class RequestLog
{
    public const int Capacity = 1000;

    private readonly ConcurrentQueue<Entry> entries = new();

    public IReadOnlyList<Entry> Entries => entries.ToArray();

    internal void Add(Entry entry)
    {
        entries.Enqueue(entry);
        while (entries.Count > Capacity && entries.TryDequeue(out _))
        {
        }
    }

    public void Clear() => entries.Clear();

    /// <summary>One answered request: method, path (without the query), status, the names of its headers and when it came.</summary>
    public sealed record Entry(string Method, string Path, int Status, IReadOnlyList<string> Headers, DateTime At);
}
