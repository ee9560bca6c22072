using System.Globalization;

namespace Fernhollow.Engine.Diagnostics;

/// <summary>
/// Writes every engine log entry of the run to its own file in a logs folder, one line each, flushed at once so a
/// run that is killed still leaves its last lines. Only the newest runs' files are kept.
/// </summary>
public sealed class EngineLogFile : IDisposable
{
    /// <summary>How many runs' files are kept, this one included.</summary>
    public const int KeptRuns = 5;

    /// <summary>What every run's file name begins with.</summary>
    public const string Prefix = "engine-";

    private readonly object gate = new();
    private StreamWriter? writer;

    private EngineLogFile(StreamWriter writer, string path)
    {
        this.writer = writer;
        Path = path;
        EngineLog.MessageReceived += Write;
    }

    /// <summary>This run's file.</summary>
    public string Path { get; }

    /// <summary>Opens a new file for this run in the folder and drops the oldest beyond <see cref="KeptRuns"/>; null (and a console line) when it cannot.</summary>
    public static EngineLogFile? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, $"{Prefix}{stamp}-{Environment.ProcessId}.log");
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var file = new EngineLogFile(new StreamWriter(stream) { AutoFlush = true }, path);
            DropOldRuns(folder, path);
            return file;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(EngineLogFile)}] => Open: no log file in '{folder}': {exception.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Write;
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // What a full disk kept back is lost; the run's end is not.
            }

            writer = null;
        }
    }

    private static void DropOldRuns(string folder, string current)
    {
        // Names start with the time, so their order is the runs' order.
        var runs = Directory.GetFiles(folder, Prefix + "*.log").Where(p => p != current).Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < runs.Count - (KeptRuns - 1); i++)
        {
            try
            {
                File.Delete(runs[i]);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another run may still write it; it goes next time.
            }
        }
    }

    private void Write(LogLevel level, string message, string? stack)
    {
        var time = DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                writer.WriteLine(level == LogLevel.Info ? $"{time} {message}" : $"{time} {level}: {message}");
                if (level == LogLevel.Exception && stack != null)
                {
                    writer.WriteLine(stack);
                }
            }
            catch (IOException)
            {
                // A full disk stops the log, never the game.
            }
        }
    }
}
