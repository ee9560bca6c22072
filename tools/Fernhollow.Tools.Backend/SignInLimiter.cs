namespace Fernhollow.Tools.Backend;

/// <summary>
/// Password sign-ins counted per account name from one address, per name alone and per address: the first few
/// failures are free, then each failure makes the next try wait twice as long as the one before, and a run of
/// failures locks the key for a while. A name tried from one address meets the tightest limit, so a stranger's
/// guesses slow the stranger and not the owner elsewhere; the name alone and the address get more room, against
/// guesses spread over many addresses or many names. While only the name alone waits, an address with no failures is
/// still let through, so the owner's right password holds. A try made while its key waits is refused unchecked, so a
/// right password guessed then is no use either. Each try counts as a failure from the moment it is let through, so a
/// burst of tries sent at once meets the limit as a row of them would; a sign-in that holds takes its try back and
/// clears its name's counts.
/// </summary>
public sealed class SignInLimiter
{
    public const int FreeFailures = 4;
    public const int LockFailures = 10;

    /// <summary>How many times the limits of a name from one address the name alone and an address get.</summary>
    public const int WideFactor = 4;

    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan Lockout = TimeSpan.FromMinutes(15);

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
            var pairKey = PairKey(name, address);
            var nameKey = NameKey(name);
            var addressKey = AddressKey(address);
            var wait = Max(WaitOf(pairKey, now), WaitOf(addressKey, now));
            if (wait == TimeSpan.Zero && entries.GetValueOrDefault(addressKey) is { Failures: > 0 })
            {
                wait = WaitOf(nameKey, now);
            }

            if (wait > TimeSpan.Zero)
            {
                return wait;
            }

            entries[pairKey] = Next(entries.GetValueOrDefault(pairKey), now, 1);
            entries[nameKey] = Next(entries.GetValueOrDefault(nameKey), now, WideFactor);
            entries[addressKey] = Next(entries.GetValueOrDefault(addressKey), now, WideFactor);
            Trim(now);
            return TimeSpan.Zero;
        }
    }

    /// <summary>The try held: the name starts afresh and the address gets its try back.</summary>
    public void Succeeded(string name, string address)
    {
        lock (gate)
        {
            entries.Remove(PairKey(name, address));
            entries.Remove(NameKey(name));
            var key = AddressKey(address);
            if (entries.TryGetValue(key, out var entry))
            {
                entries[key] = entry with { Failures = Math.Max(0, entry.Failures - 1) };
            }
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private TimeSpan WaitOf(string key, DateTime now) =>
        entries.TryGetValue(key, out var entry) && entry.Until > now ? entry.Until - now : TimeSpan.Zero;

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

    private static string PairKey(string name, string address) => "pair:" + address + "|" + name.ToLowerInvariant();

    private sealed record Entry(int Failures, DateTime Until);
}
