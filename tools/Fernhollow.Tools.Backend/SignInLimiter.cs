using System.Collections.Concurrent;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// Failed password sign-ins counted per account name and per address: the first few are free, then each failure
/// makes the next try wait twice as long as the one before, and a run of failures locks the key for a while. A try
/// made while its key waits is refused unchecked, so a right password guessed then is no use either. A sign-in
/// that holds clears its name's count.
/// </summary>
public sealed class SignInLimiter
{
    public const int FreeFailures = 4;
    public const int LockFailures = 10;
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan Lockout = TimeSpan.FromMinutes(15);

    // An address speaks for every name tried from it, so it gets more room before it waits.
    private const int AddressFactor = 4;

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly BackendClock clock;

    public SignInLimiter(BackendClock clock) => this.clock = clock;

    /// <summary>How long the name or the address must still wait, or zero when a try may go ahead.</summary>
    public TimeSpan WaitFor(string name, string address)
    {
        var now = clock.UtcNow;
        var wait = TimeSpan.Zero;
        foreach (var key in KeysOf(name, address))
        {
            if (entries.TryGetValue(key, out var entry) && entry.Until > now && entry.Until - now > wait)
            {
                wait = entry.Until - now;
            }
        }

        return wait;
    }

    public void Failed(string name, string address)
    {
        var now = clock.UtcNow;
        var keys = KeysOf(name, address);
        for (var i = 0; i < keys.Length; i++)
        {
            var scale = i == 0 ? 1 : AddressFactor;
            entries.AddOrUpdate(keys[i], _ => Next(new Entry(0, DateTime.MinValue), now, scale), (_, entry) => Next(entry, now, scale));
        }

        // Old entries go, so a flood of names cannot grow the table without end.
        if (entries.Count > 10_000)
        {
            foreach (var (key, entry) in entries)
            {
                if (entry.Until < now - Lockout)
                {
                    entries.TryRemove(key, out _);
                }
            }
        }
    }

    public void Succeeded(string name) => entries.TryRemove(NameKey(name), out _);

    private static Entry Next(Entry entry, DateTime now, int scale)
    {
        var failures = entry.Failures + 1;
        if (failures <= FreeFailures * scale)
        {
            return new Entry(failures, DateTime.MinValue);
        }

        if (failures >= LockFailures * scale)
        {
            return new Entry(failures, now + Lockout);
        }

        var doublings = Math.Min((failures - (FreeFailures * scale) - 1) / scale, 10);
        return new Entry(failures, now + (FirstDelay * (1 << doublings)));
    }

    private static string NameKey(string name) => "name:" + name.ToLowerInvariant();

    private static string[] KeysOf(string name, string address) => [NameKey(name), "address:" + address];

    private sealed record Entry(int Failures, DateTime Until);
}
