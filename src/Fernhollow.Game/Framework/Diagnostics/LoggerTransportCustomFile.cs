namespace Fernhollow.Framework.Diagnostics;

/// <summary>A text file, one line per message, flushed after each; a transport without an open file ignores messages.</summary>
public class LoggerTransportCustomFile : LoggerTransportEngineLogReceiverThreadSafe, IDisposable
{
    private readonly string m_filePath = string.Empty;
    private StreamWriter? m_sw;

    /// <summary>Opens nothing.</summary>
    public LoggerTransportCustomFile()
    {
    }

    /// <summary>Creates the folder when missing and opens the file for appending, or empties it.</summary>
    public LoggerTransportCustomFile(string fullPath, bool append)
    {
        m_filePath = Path.GetFullPath(fullPath);
        var folder = Path.GetDirectoryName(m_filePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        m_sw = new StreamWriter(m_filePath, append);
    }

    public string FilePath => m_filePath;

    /// <summary>True while a file is open.</summary>
    public bool CheckInit() => m_sw != null;

    public override void Log(string message) => WriteLine(message);

    public override void LogError(string message) => WriteLine("[Error] " + message);

    public override void LogWarning(string message) => WriteLine("[Warning] " + message);

    /// <summary>Flushes and closes a writer.</summary>
    public static void KillStreamWriter(StreamWriter? writer)
    {
        if (writer == null)
        {
            return;
        }

        writer.Flush();
        writer.Dispose();
    }

    /// <summary>Leaves the engine's log and closes the file.</summary>
    public void Dispose()
    {
        Cleanup();
        KillStreamWriter(m_sw);
        m_sw = null;
        GC.SuppressFinalize(this);
    }

    private void WriteLine(string line)
    {
        if (m_sw == null)
        {
            return;
        }

        m_sw.WriteLine(line);
        m_sw.Flush();
    }
}
