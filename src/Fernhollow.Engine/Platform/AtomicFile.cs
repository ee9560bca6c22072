using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>Writes files so a reader never sees half of one: a temporary file first, then a rename over the old one.</summary>
public static class AtomicFile
{
    /// <summary>Writes the bytes; on failure the previous file is left as it was and false is returned.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temporary, path, true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(AtomicFile)}] => Write: '{path}' not written: {exception.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Writes UTF-8 text atomically.</summary>
    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the stale temporary file is overwritten by the next write.
        }
    }
}
