/*
 * Builds zip archives in memory and gives their SHA-256 digest as lowercase hex, so a test can
 * serve the bytes and put the matching digest in a catalogue record.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>Zip archives of the shipped bundle folders, and of hand-made entries, as a content server would serve them.</summary>
internal static class BundleArchiveFixture
{
    public static byte[] OfShippedFolder(string uid)
    {
        var folder = Path.Combine(ApplicationPaths.ContentPath, "bundles", uid);
        return Of(Directory.EnumerateFiles(folder).Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToArray());
    }

    public static byte[] Of(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive must be disposed before the bytes are taken, since its central directory is
        // written on dispose. The last argument, true, leaves the memory stream open for that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, true))
        {
            foreach (var (name, text) in entries)
            {
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return memory.ToArray();
    }

    public static string Sha256(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();
}
