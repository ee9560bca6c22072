/*
 * Checks that ProtectedPreferences keeps its values in an owner-only file inside an owner-only
 * folder, and what it does with a file it cannot accept. Tests write a store, alter its files or
 * modes on disk, then call OpenIn again and look at the values, the modes and the captured log.
 * WriteEnciphered produces the older enciphered form, for the test that converts it and for the
 * one where its key does not fit.
 */
using System.Security.Cryptography;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

/// <summary>
/// Unix file modes are not supported on Windows. The attribute tells the platform analyzer so; it
/// does not skip the tests there.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ProtectedPreferencesTests : IDisposable
{
    /// <summary>
    /// A distinctive text, so that a search through the log messages finds it only if the value
    /// itself was written there.
    /// </summary>
    private const string Secret = "token-3f9a1c0d5e";
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly GameFolder root = new("fh-protected-");

    private string Folder => Path.Combine(root.Root, ProtectedPreferences.FolderName);

    private string FilePath => Path.Combine(Folder, ProtectedPreferences.FileName);

    public void Dispose() => root.Dispose();

    [Fact]
    public void ValuesSurviveARestartInAnOwnerOnlyFileAndNeverInThePlainStore()
    {
        // Opened before the store, so that messages from opening it are captured too.
        using var log = new LogCapture();
        var store = ProtectedPreferences.OpenIn(root.Root);
        // Opening alone creates nothing; the folder appears with the first write.
        Assert.False(Directory.Exists(Folder));

        Assert.True(store.SetString("BACKEND_TOKEN", Secret));
        Assert.True(store.SetBool("BACKEND_IS_LOGGED_IN", true));

        // There was no call to save: each setter writes at once and returns whether that worked,
        // so a new instance already sees both values.
        var reopened = ProtectedPreferences.OpenIn(root.Root);
        Assert.Equal((Secret, true), (reopened.GetString("BACKEND_TOKEN"), reopened.GetBool("BACKEND_IS_LOGGED_IN")));
        // The key holds a bool, so reading it as a string gives the default.
        Assert.Equal("none", reopened.GetString("BACKEND_IS_LOGGED_IN", "none"));
        // The folder's mode is what protects the values; no key lies beside them.
        Assert.Equal([FilePath], Directory.GetFiles(root.Root, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(root.Root, Preferences.FileName)));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(FilePath));
        Assert.Empty(log.Of(LogLevel.Error));
        Assert.DoesNotContain(log.Of(LogLevel.Info).Concat(log.Of(LogLevel.Warning)), m => m.Contains(Secret, StringComparison.Ordinal));

        Assert.True(reopened.DeleteKeys("BACKEND_TOKEN", "BACKEND_IS_LOGGED_IN"));
        // Deleting also reaches the disk at once, as the new instance shows.
        Assert.False(ProtectedPreferences.OpenIn(root.Root).HasKey("BACKEND_TOKEN"));
    }

    // Inside the owner's own folder no one else could reach the file, so its wider mode exposed nothing.
    [Fact]
    public void AFileOpenToOthersInsideTheOwnerOnlyFolderIsNarrowedAndKept()
    {
        ProtectedPreferences.OpenIn(root.Root).SetString("BACKEND_TOKEN", Secret);
        // Mode 0644 on the file, while the folder stays at 0700.
        File.SetUnixFileMode(FilePath, OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var log = new LogCapture();
        var store = ProtectedPreferences.OpenIn(root.Root);

        Assert.Equal(Secret, store.GetString("BACKEND_TOKEN"));
        // Opening the store narrowed the file; no write was needed.
        Assert.Equal(OwnerFile, File.GetUnixFileMode(FilePath));
        Assert.Empty(log.Of(LogLevel.Error));
        Assert.False(File.Exists(FilePath + ProtectedPreferences.UnsafeSuffix));
    }

    [Theory]
    [InlineData("open to others with its folder")]
    [InlineData("malformed")]
    [InlineData("another key")]
    public void AFileThatIsNotSafeOrDoesNotReadIsSetAsideAndTheStoreStartsEmpty(string fault)
    {
        // Each case starts from a good store and then spoils it in one way.
        ProtectedPreferences.OpenIn(root.Root).SetString("BACKEND_TOKEN", Secret);
        switch (fault)
        {
            case "open to others with its folder":
                File.SetUnixFileMode(FilePath, OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                // Mode 0705 lets others enter the folder, so together with the file's 0644 they
                // could have read the values. The file's mode alone is the harmless case of the
                // test above.
                File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
            case "malformed":
                File.WriteAllText(FilePath, "{ not json");
                break;
            default:
                // The key stored beside the file is not the one the values were enciphered with,
                // so the AES-GCM tag does not match on reading.
                WriteEnciphered(RandomNumberGenerator.GetBytes(32), new byte[32]);
                break;
        }

        using var log = new LogCapture();
        var store = ProtectedPreferences.OpenIn(root.Root);

        Assert.False(store.HasKey("BACKEND_TOKEN"));
        // Exactly one error is logged for the fault, and it must not quote the value.
        Assert.Single(log.Of(LogLevel.Error), e => e.StartsWith("[ProtectedPreferences] => Load: ", StringComparison.Ordinal) && !e.Contains(Secret, StringComparison.Ordinal));
        Assert.False(File.Exists(FilePath));
        // The rejected file is kept under another name, and narrowed even when it was open to
        // others before.
        Assert.Equal(OwnerFile, File.GetUnixFileMode(FilePath + ProtectedPreferences.UnsafeSuffix));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder));

        // The next write starts a sound store again.
        Assert.True(store.SetString("BACKEND_TOKEN", "fresh"));
        Assert.Equal("fresh", ProtectedPreferences.OpenIn(root.Root).GetString("BACKEND_TOKEN"));
    }

    [Fact]
    public void AStoreAnEarlierBuildEncipheredIsReadWithItsKeyThenWrittenPlainAndTheKeyDeleted()
    {
        var key = RandomNumberGenerator.GetBytes(32);
        // The same key for both arguments makes a store that can be read.
        WriteEnciphered(key, key);

        using var log = new LogCapture();
        var store = ProtectedPreferences.OpenIn(root.Root);

        Assert.Equal((Secret, true), (store.GetString("BACKEND_TOKEN"), store.GetBool("BACKEND_IS_LOGGED_IN")));
        Assert.Empty(log.Of(LogLevel.Error));
        // The key may go only once the values are written in the plain form, because the
        // enciphered file cannot be read without it.
        Assert.False(File.Exists(Path.Combine(Folder, ProtectedPreferences.KeyFileName)));
        Assert.Equal(ProtectedPreferences.FormatVersion, (int)Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(FilePath))["format"]!);
        Assert.Equal(OwnerFile, File.GetUnixFileMode(FilePath));
        // Opens once more with the key gone, which proves that the rewritten file stands on its
        // own.
        Assert.Equal(Secret, ProtectedPreferences.OpenIn(root.Root).GetString("BACKEND_TOKEN"));
    }

    [Fact]
    public void AWriteKilledBeforeItsRenameLeavesTheOldFileWhole()
    {
        ProtectedPreferences.OpenIn(root.Root).SetString("BACKEND_TOKEN", Secret);
        // What a write killed mid-way leaves: a partial temporary file beside the old one.
        File.WriteAllText(FilePath + ".tmp", "{\"format\": 1, \"nonce\": \"AAAA");

        var store = ProtectedPreferences.OpenIn(root.Root);

        // The value comes from the old file; the partial temporary one is not taken for a newer
        // version.
        Assert.Equal(Secret, store.GetString("BACKEND_TOKEN"));
        // The next write has to get past the leftover temporary file and must not leave it behind.
        Assert.True(store.SetBool("BACKEND_IS_LOGGED_IN", true));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(FilePath));
    }

    // The form an earlier build wrote: the values enciphered with AES-GCM under a key in "protected.key" beside them.
    private void WriteEnciphered(byte[] fileKey, byte[] cipherKey)
    {
        // fileKey is what lands on disk and cipherKey is what enciphers the values: equal for a
        // readable store, different for one that must be refused.
        Directory.CreateDirectory(Folder);
        var plain = System.Text.Encoding.UTF8.GetBytes("{\"BACKEND_TOKEN\":\"" + Secret + "\",\"BACKEND_IS_LOGGED_IN\":true}");
        var nonce = RandomNumberGenerator.GetBytes(12);
        // AES-GCM output is as long as its input; the 16-byte tag is stored separately.
        var cipher = new byte[plain.Length];
        var tag = new byte[16];
        using (var aes = new AesGcm(cipherKey, 16))
        {
            // The last argument is associated data: it is not stored in the file, but a reader
            // must pass the same bytes or the tag check fails.
            aes.Encrypt(nonce, plain, cipher, tag, System.Text.Encoding.UTF8.GetBytes("Fernhollow.ProtectedPreferences.1"));
        }

        var keyPath = Path.Combine(Folder, ProtectedPreferences.KeyFileName);
        File.WriteAllBytes(keyPath, fileKey);
        // Both files get owner-only modes, so that a refusal comes from the key and not from the
        // permissions.
        File.SetUnixFileMode(keyPath, OwnerFile);
        File.WriteAllText(FilePath, $"{{\"format\": 1, \"nonce\": \"{Convert.ToBase64String(nonce)}\", \"tag\": \"{Convert.ToBase64String(tag)}\", \"data\": \"{Convert.ToBase64String(cipher)}\"}}");
        File.SetUnixFileMode(FilePath, OwnerFile);
    }
}
