namespace Fernhollow.Engine.Platform;

/// <summary>
/// Reads a whole file only up to a size limit, so a file that is far too large (or endless, as /dev/zero) is
/// refused after reading one byte past the limit instead of filling the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>What any configuration file may hold: far above the largest one shipped (about 125 KB).</summary>
    public const long ConfigLimit = 16L * 1024 * 1024;

    /// <summary>The bytes of the file; <see cref="FileTooLargeException"/> when it holds more than <paramref name="limit"/>.</summary>
    public static byte[] ReadAllBytes(string path, long limit = ConfigLimit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > limit)
        {
            throw new FileTooLargeException(stream.Length, limit);
        }

        var buffer = new MemoryStream();
        if (stream.CanSeek)
        {
            // A file that tells its size is read into one array of that size: a start reads over a hundred files, and
            // the growing copies and scratch chunks of the loop below were megabytes for its collector.
            var whole = new byte[stream.Length];
            var filled = stream.ReadAtLeast(whole, whole.Length, throwOnEndOfStream: false);
            if (filled < whole.Length)
            {
                return whole[..filled];
            }

            var next = stream.ReadByte();
            if (next < 0)
            {
                return whole;
            }

            // It grew while read: the rest is read as from a device, against the same limit.
            buffer.Write(whole);
            buffer.WriteByte((byte)next);
            if (buffer.Length > limit)
            {
                throw new FileTooLargeException(-1, limit);
            }
        }

        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit)
            {
                // A device or a growing file says no length up front: all that is known is that it is past the limit.
                throw new FileTooLargeException(-1, limit);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The file's text as UTF-8 (a byte order mark is dropped), within the limit as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long limit = ConfigLimit)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, limit)), System.Text.Encoding.UTF8, true);
        return reader.ReadToEnd();
    }
}
