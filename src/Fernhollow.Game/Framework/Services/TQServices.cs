using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Services;

/// <summary>
/// Class-wide state of the game in one place, so tests can start from a clean run. Service objects, settings assets
/// and singletons enrol themselves when they are created; other classes enrol their own class-wide state once.
/// Component identifiers are never reset: they are drawn once per class and a class keeps its identifier.
/// </summary>
public static class TQServices
{
    private static readonly List<Action> resets = new();
    private static readonly List<Func<object?>> managers = new();
    private static readonly object gate = new();

    /// <summary>Adds a reset action; the same action is kept once.</summary>
    public static void Enrol(Action reset)
    {
        lock (gate)
        {
            if (!resets.Contains(reset))
            {
                resets.Add(reset);
            }
        }
    }

    /// <summary>Adds a reader of one service class's registered manager; the same reader is kept once.</summary>
    public static void EnrolManager(Func<object?> manager)
    {
        lock (gate)
        {
            if (!managers.Contains(manager))
            {
                managers.Add(manager);
            }
        }
    }

    /// <summary>The managers registered with the services at this moment, in the order their services were first made.</summary>
    public static List<object> Managers()
    {
        Func<object?>[] readers;
        lock (gate)
        {
            readers = managers.ToArray();
        }

        var found = new List<object>(readers.Length);
        foreach (var read in readers)
        {
            if (read() is { } manager)
            {
                found.Add(manager);
            }
        }

        return found;
    }

    /// <summary>Drops every service object, settings asset and singleton, runs the enrolled resets and returns the logger to its first-use state.</summary>
    public static void ResetAll()
    {
        Action[] toRun;
        lock (gate)
        {
            toRun = resets.ToArray();
        }

        foreach (var reset in toRun)
        {
            reset();
        }

        Logger.ResetToFirstUse();
    }
}
