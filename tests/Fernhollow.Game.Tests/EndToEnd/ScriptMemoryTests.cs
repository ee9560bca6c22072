using System.Diagnostics;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>A script cannot exhaust the machine: the game played with an endless input file runs in the memory it needs without one.</summary>
public sealed class ScriptMemoryTests : IDisposable
{
    private const long MostExtraBytes = 100L * 1024 * 1024;

    private readonly GameFolder root = new("fh-memory-");

    public void Dispose() => root.Dispose();

    [Fact]
    public void AnEndlessInputFileRunsToTheEndInBoundedMemory()
    {
        var (plainCode, plainPeak, _) = PeakOfRun("plain");
        var (scriptedCode, scriptedPeak, errors) = PeakOfRun("scripted", "--input", "/dev/zero");

        Assert.Equal(0, plainCode);
        Assert.True(scriptedCode == 0, errors);
        Assert.True(scriptedPeak - plainPeak < MostExtraBytes, $"peak {scriptedPeak / 1048576} MB with the script, {plainPeak / 1048576} MB without");
        Assert.Contains("[InputScript] => Parse: line 1: longer than", errors);
    }

    // The exit code, the highest working set seen while it ran, and what it wrote to the error stream.
    private (int Code, long Peak, string Errors) PeakOfRun(string name, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fernhollow.dll"));
        foreach (var arg in new[] { "--headless", "--frames", "300", "--data-dir", Path.Combine(root.Root, name) }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // The system keeps the peak itself; reading it until the end catches the highest value.
        long peak = 0;
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!process.WaitForExit(20) && DateTime.UtcNow < deadline)
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                break;
            }
        }

        if (!process.HasExited)
        {
            process.Kill(true);
        }

        process.WaitForExit();
        lock (errors)
        {
            return (process.ExitCode, peak, errors.ToString());
        }
    }
}
