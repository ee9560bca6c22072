using System.Diagnostics;

namespace Fernhollow.App;

/// <summary>
/// Quits the game once the process that started it has ended, so a game left behind by a test run that died does not
/// run on: the end is heard as an event, and the quit goes the window's way, with the quit save.
/// </summary>
public sealed class ParentWatch : IDisposable
{
    private readonly Process? parent;

    private ParentWatch(Process? parent) => this.parent = parent;

    /// <summary>Watches the process; without an id nothing; a process already gone quits at once.</summary>
    public static ParentWatch Start(int? pid, Action quit)
    {
        if (pid is not { } id)
        {
            return new ParentWatch(null);
        }

        Process process;
        try
        {
            process = Process.GetProcessById(id);
        }
        catch (ArgumentException)
        {
            quit();
            return new ParentWatch(null);
        }

        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => quit();
        if (process.HasExited)
        {
            quit();
        }

        return new ParentWatch(process);
    }

    public void Dispose() => parent?.Dispose();
}
