using Fernhollow.Engine.Rendering;
using Newtonsoft.Json;

namespace Fernhollow.Engine.Diagnostics;

/// <summary>
/// Where the process's memory goes, by owner: the pictures (their memory copies and what a window back end holds of
/// them), the fonts' glyph atlases, the render targets (the kept pictures among them), the managed heap and the
/// process's resident and peak resident sizes as the system reads them. Taken on demand; nothing is counted per frame.
/// The dump writes it as "memory", so its keys keep their names.
/// </summary>
public sealed class MemoryAccount
{
    /// <summary>The pictures that are neither render targets nor glyph atlases.</summary>
    [JsonProperty("textures")]
    public required Owner Textures { get; init; }

    /// <summary>The fonts' atlases.</summary>
    [JsonProperty("glyphAtlases")]
    public required Owner GlyphAtlases { get; init; }

    /// <summary>The textures cameras draw into: the kept pictures, the tutorial's and the board's targets.</summary>
    [JsonProperty("renderTargets")]
    public required Owner RenderTargets { get; init; }

    /// <summary>The largest pictures of any owner, largest first, at most <see cref="LargestKept"/>.</summary>
    [JsonProperty("largest")]
    public required IReadOnlyList<Picture> Largest { get; init; }

    /// <summary>How many pictures <see cref="Largest"/> names.</summary>
    public const int LargestKept = 12;

    /// <summary>The managed heap's live size after the last collection.</summary>
    [JsonProperty("managedHeapBytes")]
    public long ManagedHeapBytes { get; init; }

    /// <summary>What the collector holds from the system, live or not.</summary>
    [JsonProperty("managedCommittedBytes")]
    public long ManagedCommittedBytes { get; init; }

    /// <summary>The resident size now; 0 where the system does not say.</summary>
    [JsonProperty("residentBytes")]
    public long ResidentBytes { get; init; }

    /// <summary>The largest resident size the process has had.</summary>
    [JsonProperty("peakResidentBytes")]
    public long PeakResidentBytes { get; init; }

    /// <summary>Takes the account now.</summary>
    public static MemoryAccount Take()
    {
        var textures = new Owner.Tally();
        var atlases = new Owner.Tally();
        var targets = new Owner.Tally();
        var pictures = new List<Picture>();
        Texture.ForEachLive(texture =>
        {
            var tally = texture is RenderTexture ? targets : IsGlyphAtlas(texture) ? atlases : textures;
            tally.Add(texture);
            var bytes = (long)texture.Width * texture.Height * 4;
            pictures.Add(new Picture(texture.Name, texture.Width, texture.Height, texture.HoldsPixels ? bytes : 0, texture.GpuBytes));
        });
        pictures.Sort(static (a, b) => (b.MemoryBytes + b.GpuBytes).CompareTo(a.MemoryBytes + a.GpuBytes));

        var gc = GC.GetGCMemoryInfo();
        var (resident, peak) = ReadResident();
        return new MemoryAccount
        {
            Textures = textures.Owner(),
            GlyphAtlases = atlases.Owner(),
            RenderTargets = targets.Owner(),
            Largest = pictures.Take(LargestKept).ToList(),
            ManagedHeapBytes = gc.HeapSizeBytes,
            ManagedCommittedBytes = gc.TotalCommittedBytes,
            ResidentBytes = resident,
            PeakResidentBytes = peak,
        };
    }

    // The fonts name their atlases so ("DejaVuSans atlas", "Default font atlas").
    private static bool IsGlyphAtlas(Texture texture) => texture.Name.EndsWith(" atlas", StringComparison.Ordinal);

    // Linux says both in /proc/self/status (VmRSS, VmHWM); elsewhere only the current size is known.
    private static (long Resident, long Peak) ReadResident()
    {
        long resident = 0, peak = 0;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    {
                        resident = Kilobytes(line) * 1024;
                    }
                    else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        peak = Kilobytes(line) * 1024;
                    }
                }

                return (resident, peak);
            }

            using var process = System.Diagnostics.Process.GetCurrentProcess();
            return (process.WorkingSet64, process.PeakWorkingSet64);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return (0, 0);
        }
    }

    private static long Kilobytes(string line)
    {
        var digits = line.AsSpan(line.IndexOf(':') + 1).Trim();
        var end = digits.IndexOf(' ');
        return long.TryParse(end < 0 ? digits : digits[..end], out var value) ? value : 0;
    }

    /// <summary>One picture: its name and size, and the bytes of its memory copy and of the window's copy.</summary>
    public sealed record Picture(
        [property: JsonProperty("name")] string Name, [property: JsonProperty("width")] int Width, [property: JsonProperty("height")] int Height,
        [property: JsonProperty("memoryBytes")] long MemoryBytes, [property: JsonProperty("gpuBytes")] long GpuBytes);

    /// <summary>
    /// One owner's pictures: how many, the bytes of their memory copies (RGBA) and of the copies a window back end holds
    /// in the formats it keeps them (a software GL keeps them in the process too).
    /// </summary>
    public sealed record Owner(
        [property: JsonProperty("count")] int Count, [property: JsonProperty("memoryBytes")] long MemoryBytes, [property: JsonProperty("gpuBytes")] long GpuBytes)
    {
        internal sealed class Tally
        {
            private int count;
            private long memory;
            private long gpu;

            public void Add(Texture texture)
            {
                var bytes = (long)texture.Width * texture.Height * 4;
                count++;
                memory += texture.HoldsPixels ? bytes : 0;
                gpu += texture.GpuBytes;
            }

            public Owner Owner() => new(count, memory, gpu);
        }
    }
}
