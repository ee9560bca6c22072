using System.Globalization;
using System.Text;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// One running game per data folder: an exclusive lock on "fernhollow.lock" held for the whole run. The operating
/// system drops the lock when its process ends, however it ends, so the lock of a process that died is simply taken
/// over. The file holds the holder's process id as text and nothing else, for a person looking; the game never reads it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "fernhollow.lock";

    // What the runtime reports on Linux when another open handle holds the lock (EWOULDBLOCK).
    private const int WouldBlock = 11;

    private FileStream? stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="held"/> set when another process holds it; null without it
    /// when the folder cannot hold a lock file at all (left to the writable check).
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out bool held)
    {
        held = false;
        var path = System.IO.Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // A link planted under the lock's name must not send the process id into some other file.
            if (new FileInfo(path).LinkTarget != null)
            {
                File.Delete(path);
            }

            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var text = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush(true);
            return new DataFolderLock(stream, path);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            held = true;
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Releases the lock; the file stays (the next run takes it over).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private static bool IsHeldElsewhere(IOException exception) =>
        exception.HResult == WouldBlock || (exception.HResult & 0xFFFF) == 32 /* sharing violation on Windows */;
}
