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

    /// <summary>
    /// Writes the bytes as <see cref="WriteAllBytes"/> does, readable by the owner alone: the folder is made owner-only
    /// when it is created, and the temporary file is born with mode 0600, so no moment exposes the contents wider.
    /// </summary>
    public static bool WriteAllBytesOwnerOnly(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                CreateOwnerOnlyDirectory(directory);
            }

            // A stale temporary file would keep its old mode: the new one must be created here.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, OwnerOnlyCreate(FileMode.CreateNew)))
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

    /// <summary>Writes UTF-8 text atomically, readable by the owner alone.</summary>
    public static bool WriteAllTextOwnerOnly(string path, string text) => WriteAllBytesOwnerOnly(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Creates the folder (mode 0700 off Windows) when it does not exist; an existing folder keeps its mode.</summary>
    public static void CreateOwnerOnlyDirectory(string directory)
    {
        if (Directory.Exists(directory))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(directory);
            return;
        }

        Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Narrows an existing file or folder to its owner, as those an earlier build wrote wider: the group's and others'
    /// bits go, the owner's stay as they are (a folder made read-only stays so). Off Windows only; a path that is gone
    /// or not ours is left as it is.
    /// </summary>
    public static void NarrowToOwner(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if (!Directory.Exists(path) && !File.Exists(path))
            {
                return;
            }

            var mode = File.GetUnixFileMode(path);
            var owner = mode & (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (mode != owner)
            {
                File.SetUnixFileMode(path, owner);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(AtomicFile)}] => NarrowToOwner: '{path}' keeps its mode: {exception.Message}");
        }
    }

    /// <summary>Options of a new file the owner alone may read (mode 0600 off Windows).</summary>
    public static FileStreamOptions OwnerOnlyCreate(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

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
