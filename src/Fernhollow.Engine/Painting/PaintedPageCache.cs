using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Painting;

/// <summary>
/// Painted atlases kept on disk, so a start reads its pictures instead of painting them again. A page is keyed by a
/// SHA-256 of everything its painting reads (the drawing code's module ids, the content files, the font file) and of
/// its own recipe; the index holds each page's key, length and hash, and a page that fails any of them is painted
/// again, never trusted. Off until <see cref="Configure"/> names a folder.
/// </summary>
public static class PaintedPageCache
{
    public const string IndexFileName = "index.txt";
    // 2: each sprite's kept texels follow its border.
    private const int PageVersion = 2;
    private static readonly byte[] Magic = "FHPG"u8.ToArray();
    private static readonly object gate = new();
    private static Dictionary<string, (string Key, long Length, string Hash)>? index;
    private static Func<string>? inputs;
    private static string? inputsKey;
    private static bool missLogged;
    private static HashedAhead? ahead;
    private static bool writesInBackground;
    private static int stores;

    // The pages still being written, in order: each write follows the one before, so the index is written in turn.
    // A page waiting to be written holds its pixels, and a painter running ahead of the writer would hold a chain
    // pass's two dozen at once (a start's peak): a page is handed over once the one before it is written.
    private static Task writes = Task.CompletedTask;
    private static readonly Dictionary<string, Task> writing = new(StringComparer.Ordinal);

    /// <summary>The cache folder, or null while the cache is off.</summary>
    public static string? Folder { get; private set; }

    /// <summary>Pages read from the cache and pages painted and stored since the last <see cref="Configure"/>.</summary>
    public static int Hits { get; private set; }

    /// <summary>Pages written since the last <see cref="Configure"/>, those still being written waited for.</summary>
    public static int Stores
    {
        get
        {
            Flush();
            return stores;
        }
    }

    /// <summary>
    /// Turns the cache on in that folder (null turns it off), once the pages still being written are written. The
    /// inputs are digested on the first look-up, so a run that paints nothing reads no content for it. With
    /// <paramref name="writesInBackground"/> a stored page is hashed and written on a worker thread, one after another,
    /// so the painter goes on to the next picture at once.
    /// </summary>
    public static void Configure(string? folder, Func<string>? inputsDigest = null, bool writesInBackground = false)
    {
        Flush();
        lock (gate)
        {
            var next = folder == null ? null : Path.GetFullPath(folder);
            if (TakesBackPixelsOnSwitch && Folder != null && Folder != next)
            {
                TakeBackPixelsFrom(Folder);
            }

            Folder = next;
            inputs = inputsDigest;
            inputsKey = null;
            ahead = null;
            index = null;
            missLogged = false;
            Hits = 0;
            stores = 0;
            PaintedPageCache.writesInBackground = writesInBackground;
        }
    }

    /// <summary>Waits until every page stored so far is written (or has failed to be).</summary>
    public static void Flush()
    {
        Task last;
        lock (gate)
        {
            last = writes;
        }

        last.Wait();
    }

    // A look-up or a caller that reads a page file waits for that page's write, never inside the gate a write takes.
    private static void WaitForWrite(string atlasName)
    {
        Task? pending;
        lock (gate)
        {
            writing.TryGetValue(atlasName, out pending);
        }

        pending?.Wait();
    }

    /// <summary>
    /// Whether pictures still reading their pixels from a folder take a memory copy when the cache moves off it. A
    /// game's own run never moves, so it never pays for this; a process that runs game after game on folders it then
    /// deletes (the tests) turns it on, or a picture shared between them would read a page that is gone.
    /// </summary>
    public static bool TakesBackPixelsOnSwitch { get; set; }

    // Reads made while taking back are quiet: a page changed since (a test damages one on purpose) stays as it is, for
    // the next start to find, and the picture keeps reading it lazily.
    [ThreadStatic]
    private static bool takingBack;

    private static void TakeBackPixelsFrom(string folder)
    {
        var waiting = new List<Texture>();
        Texture.ForEachLive(texture =>
        {
            if (!texture.HoldsPixels && texture.PixelFolder == folder)
            {
                waiting.Add(texture);
            }
        });
        takingBack = true;
        try
        {
            foreach (var texture in waiting)
            {
                texture.TakeBackPixels();
            }
        }
        finally
        {
            takingBack = false;
        }
    }

    /// <summary>
    /// Works out the inputs' digest and the hash of every indexed page on a spare core (the named atlases first, then
    /// the index's order), so the start's look-ups find them done instead of reading megabytes of pages on the main
    /// thread. A look-up that comes first does its part itself; one whose page changed since it was hashed (length or
    /// write time) hashes it again. Nothing is logged here: the look-ups report what they find, in their order.
    /// </summary>
    public static Task Prepare(params string[] first)
    {
        HashedAhead prepared;
        lock (gate)
        {
            if (Folder == null)
            {
                return Task.CompletedTask;
            }

            prepared = ahead = new HashedAhead(Folder, inputs);
        }

        return Task.Run(() => prepared.Run(first));
    }

    /// <summary>A digest of what painting reads: the modules' ids, then every file under the content roots and the extra files.</summary>
    public static string DigestOf(IEnumerable<Assembly> drawers, IEnumerable<string> contentRoots, IEnumerable<string> files)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[64 * 1024];
        foreach (var assembly in drawers)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(assembly.GetName().Name + ":" + assembly.ManifestModule.ModuleVersionId + "\n"));
        }

        foreach (var root in contentRoots.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                AppendFile(sha, Path.GetRelativePath(root, file), file, buffer);
            }
        }

        foreach (var file in files)
        {
            AppendFile(sha, file, file, buffer);
        }

        return Convert.ToHexString(sha.GetHashAndReset());
    }

    /// <summary>The cached atlas of that name and recipe, or null (a miss, a stale key or a damaged page) to paint it.</summary>
    public static SpriteAtlas? TryLoad(string atlasName, string recipe) => TryLoad(atlasName, recipe, page => Read(atlasName, page));

    /// <summary>
    /// A cached record of that name and recipe turned back into its object by <paramref name="decode"/> (null when the
    /// layout fails, which counts as damage), or null to build it again. The decoder reads the record's head from the
    /// page and takes its pixels as a <see cref="CachedPage.Pixels"/> texture, read from the file only once needed.
    /// </summary>
    public static T? TryLoad<T>(string name, string recipe, Func<CachedPage, T?> decode)
        where T : class
    {
        var atlasName = name;
        WaitForWrite(atlasName);
        lock (gate)
        {
            if (Folder == null)
            {
                return null;
            }

            // Its write was waited for above: one waited for inside the gate could never take the gate to index its page.
            var file = PageFile(Folder, atlasName);
            var key = KeyOf(atlasName, recipe);
            if (!Index.TryGetValue(atlasName, out var entry))
            {
                LogMiss($"no cached page for '{atlasName}'");
                return null;
            }

            if (entry.Key != key)
            {
                LogMiss($"the cached page of '{atlasName}' is stale");
                return null;
            }

            try
            {
                // The whole page is checked first, streamed through the hash, so nothing is trusted over a damaged one.
                if (!File.Exists(file) || HashOf(file, entry.Length) != entry.Hash)
                {
                    EngineLog.LogWarning($"[{nameof(PaintedPageCache)}] => the cached page of '{atlasName}' is damaged: painted again");
                    return null;
                }

                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 16384);
                using var page = new CachedPage(atlasName, file, entry.Length, entry.Hash, stream);
                if (decode(page) is not { } decoded)
                {
                    EngineLog.LogWarning($"[{nameof(PaintedPageCache)}] => the cached page of '{atlasName}' is damaged: painted again");
                    return null;
                }

                Hits++;
                return decoded;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogWarning($"[{nameof(PaintedPageCache)}] => '{atlasName}' not read ({exception.Message}): painted again");
                return null;
            }
        }
    }

    // The SHA-256 of the file's bytes as the index writes it, or null when its length is not the one indexed.
    private static string? HashOf(string file, long length)
    {
        if (ahead?.Hashed(file) is { } known && known.IsCurrent(file))
        {
            return known.Length == length ? known.Hash : null;
        }

        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        if (stream.Length != length)
        {
            return null;
        }

        return Convert.ToHexString(SHA256.HashData(stream));
    }

    /// <summary>
    /// The pixels of a page at <paramref name="offset"/>, read when its texture first needs them. The page's hash is
    /// checked again on that read; a page changed on disk since the start gives a transparent picture, one error line,
    /// and is dropped so the next start paints it again.
    /// </summary>
    internal static byte[]? ReadPixels(string atlasName, string file, long length, string hash, long offset, int count)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(count);
        return ReadPixelsInto(atlasName, file, length, hash, offset, pixels) ? pixels : null;
    }

    /// <summary>
    /// <see cref="ReadPixels"/> into a buffer of the caller's (a window's upload reads into memory it frees at once);
    /// false, with the same error line, when the page cannot be read or has changed, and the buffer is then cleared.
    /// </summary>
    internal static bool ReadPixelsInto(string atlasName, string file, long length, string hash, long offset, Span<byte> pixels)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (stream.Length == length && offset + pixels.Length == length)
            {
                using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                var head = new byte[offset];
                stream.ReadExactly(head);
                sha.AppendData(head);
                stream.ReadExactly(pixels);
                sha.AppendData(pixels);
                if (Convert.ToHexString(sha.GetHashAndReset()) == hash)
                {
                    return true;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!takingBack)
            {
                EngineLog.LogError($"[{nameof(PaintedPageCache)}] => the pixels of '{atlasName}' could not be read ({exception.Message}): drawn blank");
            }

            pixels.Clear();
            return false;
        }

        pixels.Clear();
        if (takingBack)
        {
            return false;
        }

        EngineLog.LogError($"[{nameof(PaintedPageCache)}] => the cached page of '{atlasName}' changed after the start: drawn blank, painted again next start");
        lock (gate)
        {
            if (Folder != null && Index.Remove(atlasName))
            {
                WriteAtomically(Path.Combine(Folder, IndexFileName), Encoding.UTF8.GetBytes(IndexText()));
            }
        }

        return false;
    }

    /// <summary>
    /// Keeps a painted atlas (one texture) for the next start; a failed write only costs that start a painting. Once
    /// kept, the texture's memory copy goes: it is read back from the page when something needs it.
    /// </summary>
    public static void Store(string atlasName, string recipe, SpriteAtlas atlas)
    {
        Flush();
        lock (gate)
        {
            if (Folder == null)
            {
                return;
            }

            if (Head(atlas) is { } kept)
            {
                StoreLocked(atlasName, recipe, kept.Head, kept.Texture);
            }
        }
    }

    /// <summary>Keeps a record built by its owner (its own layout inside) under a name and recipe.</summary>
    public static void Store(string name, string recipe, byte[] bytes)
    {
        lock (gate)
        {
            if (Folder != null)
            {
                StoreLocked(name, recipe, bytes, null);
            }
        }
    }

    /// <summary>
    /// Keeps a record of its owner's head followed by a texture's pixels, as <see cref="CachedPage.Pixels"/> reads
    /// them back; the texture's memory copy then goes as an atlas's does.
    /// </summary>
    public static void Store(string name, string recipe, byte[] head, Texture pixels)
    {
        Flush();
        lock (gate)
        {
            if (Folder != null)
            {
                StoreLocked(name, recipe, head, pixels);
            }
        }
    }

    // The head and the pixels are written and hashed where they lie: a copy of a large page is a start's worth of garbage.
    private static void StoreLocked(string atlasName, string recipe, byte[] head, Texture? texture)
    {
        var page = new PendingPage(Folder!, atlasName, KeyOf(atlasName, recipe), head, texture, texture?.Version ?? 0);
        if (!writesInBackground)
        {
            Write(page);
            return;
        }

        // The painted texture keeps its memory copy until its page is written, so the pixels hashed are those drawn.
        writes = writes.ContinueWith(_ => WriteInBackground(page), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        writing[atlasName] = page.Written.Task;
    }

    private static void WriteInBackground(PendingPage page)
    {
        try
        {
            Write(page);
        }
        catch (Exception exception)
        {
            // The picture keeps its memory copy and the next start paints the page again.
            EngineLog.LogError($"[{nameof(PaintedPageCache)}] => '{page.AtlasName}' not kept ({exception.GetType().Name}: {exception.Message}): painted again next start");
        }
        finally
        {
            lock (gate)
            {
                // A later store of the same name waits on its own write.
                if (writing.TryGetValue(page.AtlasName, out var pending) && pending == page.Written.Task)
                {
                    writing.Remove(page.AtlasName);
                }
            }

            page.Written.TrySetResult();
        }
    }

    // Hashes and writes the page, then indexes it; a failed write leaves the index and the picture as they were.
    private static void Write(PendingPage page)
    {
        var texture = page.Texture;
        ReadOnlySpan<byte> pixels = texture == null ? default : texture.PixelBytes;
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(page.Head);
        sha.AppendData(pixels);
        var hash = Convert.ToHexString(sha.GetHashAndReset());
        var length = (long)page.Head.Length + pixels.Length;
        var file = PageFile(page.Folder, page.AtlasName);
        var atlasName = page.AtlasName;
        if (!WriteAtomically(file, page.Head, pixels))
        {
            return;
        }

        long offset = page.Head.Length;
        var count = pixels.Length;
        if (texture != null && !texture.ReloadFromIfStill(page.Version, () => ReadPixels(atlasName, file, length, hash, offset, count) ?? new byte[count], into => ReadPixelsInto(atlasName, file, length, hash, offset, into)))
        {
            // Its owner changed the pixels after handing them over: what was hashed may not be what was written.
            EngineLog.LogError($"[{nameof(PaintedPageCache)}] => '{atlasName}' changed while its page was written: not kept, painted again next start");
            return;
        }

        lock (gate)
        {
            Index[atlasName] = (page.Key, length, hash);
            if (!WriteAtomically(Path.Combine(page.Folder, IndexFileName), Encoding.UTF8.GetBytes(IndexText())))
            {
                return;
            }

            stores++;
        }

        if (texture != null)
        {
            texture.PixelFolder = page.Folder;
            texture.ReleasePixels();
        }
    }

    /// <summary>A page handed to the writer: where it goes, what it is keyed by, its head and the texture of its pixels.</summary>
    private sealed record PendingPage(string Folder, string AtlasName, string Key, byte[] Head, Texture? Texture, int Version)
    {
        public TaskCompletionSource Written { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Whether a page of that name lies in the folder (it may still be stale); false with the cache off.</summary>
    public static bool HasPage(string atlasName)
    {
        var folder = Folder;
        return folder != null && File.Exists(PageFile(folder, atlasName));
    }

    /// <summary>
    /// The page file of an atlas: its name made safe for a file name and a hash of the name, so no two share one. A
    /// page still being written is waited for, so the caller finds it whole.
    /// </summary>
    public static string PageFile(string atlasName)
    {
        WaitForWrite(atlasName);
        return PageFile(Folder ?? string.Empty, atlasName);
    }

    private static string PageFile(string folder, string atlasName)
    {
        var safe = new string(atlasName.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());
        var tag = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(atlasName)), 0, 6);
        return Path.Combine(folder, safe + "-" + tag + ".page");
    }

    private static Dictionary<string, (string Key, long Length, string Hash)> Index => index ??= ReadIndex();

    private static void LogMiss(string what)
    {
        // One line a run: a cold start misses every page.
        if (!missLogged)
        {
            missLogged = true;
            EngineLog.Log($"[{nameof(PaintedPageCache)}] => {what}: painting (further misses this run are not logged)");
        }
    }

    private static string KeyOf(string atlasName, string recipe)
    {
        inputsKey ??= ahead?.InputsKey.Value ?? inputs?.Invoke() ?? string.Empty;
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(PageVersion + "\n" + inputsKey + "\n" + atlasName + "\n" + recipe)));
    }

    // The whole content folder and a font pass through here at each start: streamed through one buffer, the same
    // digest allocates only its buffer.
    private static void AppendFile(IncrementalHash sha, string label, string file, byte[] buffer)
    {
        sha.AppendData(Encoding.UTF8.GetBytes(label + "\n"));
        try
        {
            if (!File.Exists(file))
            {
                sha.AppendData("missing"u8);
                return;
            }

            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                sha.AppendData(buffer, 0, read);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // An unreadable input gives a key of its own each time, so nothing is trusted over it.
            sha.AppendData(Guid.NewGuid().ToByteArray());
        }
    }

    private static Dictionary<string, (string, long, string)> ReadIndex()
    {
        var result = new Dictionary<string, (string, long, string)>(StringComparer.Ordinal);
        var path = Path.Combine(Folder!, IndexFileName);
        string[] lines;
        try
        {
            lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(PaintedPageCache)}] => index not read ({exception.Message}): every page is painted again");
            return result;
        }

        foreach (var line in lines)
        {
            if (TryParseIndexLine(line, out var name, out var entry))
            {
                result[name] = entry;
            }
            else if (line.Length > 0)
            {
                EngineLog.LogWarning($"[{nameof(PaintedPageCache)}] => a damaged index line is skipped: its page is painted again");
            }
        }

        return result;
    }

    private static string IndexText()
    {
        var text = new StringBuilder();
        foreach (var (name, (key, length, hash)) in index!.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            text.Append(key).Append('\t').Append(length).Append('\t').Append(hash).Append('\t').Append(name).Append('\n');
        }

        return text.ToString();
    }

    private static (byte[] Head, Texture Texture)? Head(SpriteAtlas atlas)
    {
        var sprites = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!).ToList();
        var texture = sprites.Count == 0 ? null : sprites[0].Texture;
        if (texture == null || sprites.Any(s => s.Texture != texture))
        {
            return null;
        }

        using var stream = new MemoryStream(64 * sprites.Count + 64);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            writer.Write(Magic);
            writer.Write(PageVersion);
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            writer.Write(sprites.Count);
            foreach (var sprite in sprites)
            {
                writer.Write(sprite.Name);
                Floats(writer, sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height, sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit);
                Floats(writer, sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
                Floats(writer, sprite.Trim.X, sprite.Trim.Y, sprite.Trim.Width, sprite.Trim.Height);
            }
        }

        return (stream.ToArray(), texture);
    }

    private static void Floats(BinaryWriter writer, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    private static SpriteAtlas? Read(string atlasName, CachedPage page)
    {
        try
        {
            var reader = page.Reader;
            if (!reader.ReadBytes(4).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != PageVersion)
            {
                return null;
            }

            int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
            if (width <= 0 || height <= 0 || count < 0 || (long)width * height * 4 > page.Length)
            {
                return null;
            }

            var cuts = new List<(string Name, Rect Rect, Vector2 Pivot, float Ppu, Vector4 Border, Rect Trim)>(count);
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var rect = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                var ppu = reader.ReadSingle();
                var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var trim = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (trim.X < 0 || trim.Y < 0 || trim.XMax > width || trim.YMax > height)
                {
                    return null;
                }

                cuts.Add((name, rect, pivot, ppu, border, trim));
            }

            if (page.Pixels(width, height, atlasName) is not { } texture)
            {
                return null;
            }

            var atlas = new SpriteAtlas(atlasName);
            foreach (var (name, rect, pivot, ppu, border, trim) in cuts)
            {
                atlas.Add(new Sprite(texture, rect, pivot, ppu, border, name, trim));
            }

            return atlas;
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    // No flush to the disk: a page torn by a crash fails its hash on the next start and is painted again.
    private static bool WriteAtomically(string path, byte[] bytes) => WriteAtomically(path, bytes, ReadOnlySpan<byte>.Empty);

    private static bool WriteAtomically(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> rest)
    {
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(head);
                stream.Write(rest);
            }

            File.Move(temporary, path, true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(PaintedPageCache)}] => '{path}' not written: {exception.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next write replaces it.
            }

            return false;
        }
    }

    // key, length, hash, then the atlas name (which may hold anything but a line break).
    private static bool TryParseIndexLine(string line, out string name, out (string Key, long Length, string Hash) entry)
    {
        var parts = line.Split('\t', 4);
        if (parts.Length == 4 && long.TryParse(parts[1], out var length))
        {
            name = parts[3];
            entry = (parts[0], length, parts[2]);
            return true;
        }

        name = string.Empty;
        entry = default;
        return false;
    }

    /// <summary>A page's hash with the length and write time its file had when it was read.</summary>
    private sealed record PageHash(long Length, DateTime WrittenUtc, string Hash)
    {
        public bool IsCurrent(string file)
        {
            var info = new FileInfo(file);
            return info.Exists && info.Length == Length && info.LastWriteTimeUtc == WrittenUtc;
        }

        // Null when the file cannot be read: the look-up then reads it itself and reports what it finds.
        public static PageHash? Of(string file)
        {
            try
            {
                var info = new FileInfo(file);
                if (!info.Exists)
                {
                    return null;
                }

                var written = info.LastWriteTimeUtc;
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
                var length = stream.Length;
                return new PageHash(length, written, Convert.ToHexString(SHA256.HashData(stream)));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>What <see cref="Prepare"/> works out for one configuration of the cache; whoever asks first computes each part.</summary>
    private sealed class HashedAhead
    {
        private readonly string folder;
        private readonly ConcurrentDictionary<string, Lazy<PageHash?>> pages = new(StringComparer.Ordinal);

        public HashedAhead(string folder, Func<string>? inputs)
        {
            this.folder = folder;
            // A digest that throws is left to the look-up, which meets the same fault as it always did.
            InputsKey = new Lazy<string?>(() =>
            {
                try
                {
                    return inputs?.Invoke() ?? string.Empty;
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    return null;
                }
            });
        }

        public Lazy<string?> InputsKey { get; }

        public PageHash? Hashed(string file) => Page(file).Value;

        public void Run(string[] first)
        {
            try
            {
                _ = InputsKey.Value;
                foreach (var name in first)
                {
                    _ = Hashed(PageFile(folder, name));
                }

                var path = Path.Combine(folder, IndexFileName);
                foreach (var line in File.Exists(path) ? File.ReadAllLines(path) : [])
                {
                    if (TryParseIndexLine(line, out var name, out _))
                    {
                        _ = Hashed(PageFile(folder, name));
                    }
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The index is read and reported by the look-ups; whatever is not hashed here they hash themselves.
            }
        }

        private Lazy<PageHash?> Page(string file) => pages.GetOrAdd(file, static f => new Lazy<PageHash?>(() => PageHash.Of(f)));
    }
}
