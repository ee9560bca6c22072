using System.Runtime.InteropServices;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Turns SIGINT (Ctrl+C), SIGTERM and SIGHUP (the terminal closed, a log-out) into an ordinary quit: the frame loop
/// stops after its frame and the quit save runs, as when the window is closed. The signal's own ending of the process
/// is cancelled, also for a second signal while that save runs; the first signal names the exit code.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Action quit;
    private int received;

    private QuitSignals(Action quit) => this.quit = quit;

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received
    {
        get
        {
            var value = Volatile.Read(ref received);
            return value == 0 ? null : (PosixSignal)value;
        }
    }

    /// <summary>The shell's code for a process ended by the first signal (128 + its number), or null.</summary>
    public int? ExitCode => Received switch
    {
        PosixSignal.SIGHUP => 129,
        PosixSignal.SIGINT => 130,
        PosixSignal.SIGTERM => 143,
        _ => null,
    };

    /// <summary>
    /// Starts listening; the first signal calls <paramref name="quit"/> on a worker thread, so it should only post the
    /// quit to the frame loop. Dispose to give the signals back their default.
    /// </summary>
    public static QuitSignals Listen(Action quit)
    {
        var signals = new QuitSignals(quit);
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the rest still count.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        // Runs on a worker thread: only the first signal asks to quit; later ones are cancelled and noted.
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0)
        {
            EngineLog.Log($"[{nameof(QuitSignals)}] => {context.Signal}: quitting with a save");
            quit();
        }
        else
        {
            EngineLog.Log($"[{nameof(QuitSignals)}] => {context.Signal}: already quitting, the save goes on");
        }
    }
}
