using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Tools.Backend;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>Builds package archives and announces them on a local backend: the archive under "files/", the list as "client-update".</summary>
public static class SilentUpdatePackages
{
    public const string QuitKey = "window.quit.accept";

    /// <summary>A zip of the entries in order; a name ending in "/" is a folder entry.</summary>
    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, true))
        {
            foreach (var (name, text) in entries)
            {
                var entry = archive.CreateEntry(name);
                if (!name.EndsWith('/'))
                {
                    using var stream = entry.Open();
                    stream.Write(Encoding.UTF8.GetBytes(text));
                }
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The shipped English texts with the quit question's accept button renamed.</summary>
    public static string PatchedEnglish(string quit = "Patched Quit")
    {
        var texts = JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "localization.English.data")));
        var entry = texts.OfType<JObject>().Single(static o => o.ContainsKey(QuitKey));
        entry[QuitKey] = quit;
        return texts.ToString();
    }

    /// <summary>The archive that renames the quit button, as "localization.English.data.json".</summary>
    public static byte[] PatchedEnglishZip(string quit = "Patched Quit") => Zip(("localization.English.data.json", PatchedEnglish(quit)));

    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static string Sha256(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();

    /// <summary>One announcement element; digests are the archive's unless given.</summary>
    public static JObject Element(BackendServer server, int id, string from, string to, string fileName, byte[] zip, string? crc = null, string? sha256 = null) => new()
    {
        ["id"] = id,
        ["version_from"] = from,
        ["version_to"] = to,
        ["url"] = server.BaseUrl + "/files/" + fileName,
        ["crc"] = crc ?? Md5(zip),
        ["sha256"] = sha256 ?? Sha256(zip),
    };

    /// <summary>Stores the archive in the backend's files and announces it alone.</summary>
    public static void Announce(BackendServer server, int id, string from, string to, byte[] zip, string? crc = null, string? sha256 = null, string? fileName = null)
    {
        fileName ??= "package" + id + ".zip";
        FileEndpoints.Store(server.DataFolder, fileName, zip);
        AnnounceList(server, Element(server, id, from, to, fileName, zip, crc, sha256));
    }

    public static void AnnounceList(BackendServer server, params JObject[] elements)
    {
        var configs = Path.Combine(server.DataFolder, "configs");
        Directory.CreateDirectory(configs);
        File.WriteAllText(Path.Combine(configs, "client-update.json"), new JArray(elements.Cast<object>().ToArray()).ToString());
    }

    /// <summary>How often the backend answered a GET of the file.</summary>
    public static int Fetches(BackendServer server, string fileName) =>
        server.Requests.Entries.Count(e => e.Method == "GET" && e.Path == "/files/" + fileName);
}
