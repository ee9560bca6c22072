using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Programs of the build started as their own processes: the real game, or the save drill, and the signals sent to them.</summary>
internal static class GameProcess
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGKILL = 9;
    public const int SIGTERM = 15;

    /// <summary>The game's executable with the data folder and further arguments.</summary>
    public static ProcessStartInfo Game(string dataDir, params string[] args) => Dotnet("Fernhollow.dll", new[] { "--data-dir", dataDir }.Concat(args).ToArray());

    /// <summary>An assembly of the test's output folder run through "dotnet exec", its output redirected.</summary>
    public static ProcessStartInfo Dotnet(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>Sends the signal; SIGKILL kills the whole tree as the drill always did.</summary>
    public static void Signal(Process process, int signal)
    {
        if (signal == SIGKILL)
        {
            process.Kill(true);
            return;
        }

        Assert.True(kill(process.Id, signal) == 0, $"signal {signal} could not be sent to {process.Id}");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
