namespace Fernhollow.Tools.Backend;

/// <summary>
/// Password sign-ins counted per account name and per address: the first few failures are free, then each failure
/// makes the next try wait twice as long as the one before, and a run of failures locks the key for a while. A try
/// made while its key waits is refused unchecked, so a right password guessed then is no use either. Each try counts
/// as a failure from the moment it is let through, so a burst of tries sent at once meets the limit as a row of them
/// would; a sign-in that holds takes its try back and clears its name's count.
/// </summary>
public sealed class SignInLimiter
{
    public const int FreeFailures = 4;
    public const int LockFailures = 10;
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan Lockout = TimeSpan.FromMinutes(15);

    // An address speaks for every name tried from it, so it gets more room before it waits.
    private const int AddressFactor = 4;
    private const int MaxEntries = 10_000;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly BackendClock clock;

    public SignInLimiter(BackendClock clock) => this.clock = clock;

    /// <summary>
    /// Lets a try go ahead (zero, and the try is counted as a failure until <see cref="Succeeded"/>) or says how long
    /// the name or the address must still wait.
    /// </summary>
    public TimeSpan TryBegin(string name, string address)
    {
        var now = clock.UtcNow;
        lock (gate)
        {
            var wait = TimeSpan.Zero;
            foreach (var key in KeysOf(name, address))
            {
                if (entries.TryGetValue(key, out var entry) && entry.Until - now > wait)
                {
                    wait = entry.Until - now;
                }
            }

            if (wait > TimeSpan.Zero)
            {
                return wait;
            }

            var keys = KeysOf(name, address);
            for (var i = 0; i < keys.Length; i++)
            {
                entries[keys[i]] = Next(entries.GetValueOrDefault(keys[i]), now, i == 0 ? 1 : AddressFactor);
            }

            Trim(now);
            return TimeSpan.Zero;
        }
    }

    /// <summary>The try held: the name starts afresh and the address gets its try back.</summary>
    public void Succeeded(string name, string address)
    {
        lock (gate)
        {
            entries.Remove(NameKey(name));
            var key = AddressKey(address);
            if (entries.TryGetValue(key, out var entry))
            {
                entries[key] = entry with { Failures = Math.Max(0, entry.Failures - 1) };
            }
        }
    }

    private static Entry Next(Entry? entry, DateTime now, int scale)
    {
        var failures = (entry?.Failures ?? 0) + 1;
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

    // Old entries go, so a flood of names cannot grow the table without end.
    private void Trim(DateTime now)
    {
        if (entries.Count <= MaxEntries)
        {
            return;
        }

        foreach (var (key, entry) in entries.ToList())
        {
            if (entry.Until < now - Lockout)
            {
                entries.Remove(key);
            }
        }
    }

    private static string NameKey(string name) => "name:" + name.ToLowerInvariant();

    private static string AddressKey(string address) => "address:" + address;

    private static string[] KeysOf(string name, string address) => [NameKey(name), AddressKey(address)];

    private sealed record Entry(int Failures, DateTime Until);
}
