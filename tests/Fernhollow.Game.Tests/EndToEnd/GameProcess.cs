using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Programs of the build started as their own processes: the real game, or the save drill, and the signals sent to them.</summary>
internal static class GameProcess
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGKILL = 9;
    public const int SIGTERM = 15;

    /// <summary>How long a drill waits for a program that neither writes what it waits for nor ends: a hang, never a slow start.</summary>
    public static readonly TimeSpan Hang = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Waits until <paramref name="seen"/> is set or the program has ended, whichever comes first, so a start on a
    /// loaded machine takes as long as it takes and a program that ends early ends the wait; whether it was seen.
    /// </summary>
    public static bool SeenBeforeExit(Process process, ManualResetEventSlim seen)
    {
        var exited = process.WaitForExitAsync();
        WaitHandle.WaitAny([seen.WaitHandle, ((IAsyncResult)exited).AsyncWaitHandle], Hang);
        return seen.IsSet;
    }

    /// <summary>
    /// Reads both of the started process's streams into one text as the lines come; each line of its standard output
    /// is handed to <paramref name="onLine"/> too, under the text's lock, which readers of the text take as well.
    /// </summary>
    public static System.Text.StringBuilder Capture(Process process, Action<string> onLine)
    {
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
                if (line.Data is { } text)
                {
                    onLine(text);
                }
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return output;
    }

    /// <summary>Waits for the process to end; one that hangs is killed. Whether it ended by itself.</summary>
    public static bool EndedOrKilled(Process process)
    {
        var ended = process.WaitForExit(Hang);
        if (!ended)
        {
            process.Kill(true);
        }

        process.WaitForExit();
        return ended;
    }

    /// <summary>The game's executable with the data folder and further arguments.</summary>
    // The game quits with its save once this test process is gone, so none outlives its worker.
    public static ProcessStartInfo Game(string dataDir, params string[] args) =>
        Dotnet("Fernhollow.dll", new[] { "--data-dir", dataDir, "--parent-pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture) }.Concat(args).ToArray());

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

    /// <summary>
    /// Starts the process with the signal's default action. A shell's background job inherits SIGINT ignored, and an
    /// ignored signal stays ignored in every child, so the game would never hear it; only an ignored disposition is
    /// changed, for the moment of the start, so the test host's own handlers stay as they are.
    /// </summary>
    public static Process StartWithDefaultAction(ProcessStartInfo start, int signal)
    {
        var ignored = IsIgnored(signal);
        if (ignored)
        {
            SetDisposition(signal, SigDfl);
        }

        try
        {
            return Process.Start(start)!;
        }
        finally
        {
            if (ignored)
            {
                SetDisposition(signal, SigIgn);
            }
        }
    }

    private static readonly IntPtr SigDfl = IntPtr.Zero;
    private static readonly IntPtr SigIgn = new(1);

    // The handler is the first member of the C library's signal action record; the buffer covers the whole record.
    private static bool IsIgnored(int signal)
    {
        var action = new byte[256];
        return sigaction(signal, IntPtr.Zero, action) == 0 && BitConverter.ToInt64(action, 0) == SigIgn.ToInt64();
    }

    private static void SetDisposition(int signal, IntPtr handler) =>
        Assert.True(SignalHandler(signal, handler) != new IntPtr(-1), $"the disposition of signal {signal} could not be set");

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", EntryPoint = "sigaction", SetLastError = true)]
    private static extern int sigaction(int signal, IntPtr action, [Out] byte[] previous);

    [DllImport("libc", EntryPoint = "signal", SetLastError = true)]
    private static extern IntPtr SignalHandler(int signal, IntPtr handler);
}
