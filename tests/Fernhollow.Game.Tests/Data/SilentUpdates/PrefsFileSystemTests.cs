/*
 * Covers a file system that keeps each file as a preference key under a root name and lists those
 * keys, one per line, in a manifest key. Folders have no entry of their own; they follow from the
 * paths. Each test has its own store in a temporary folder and needs no shared services, so the
 * class stands outside the services collection and may run beside other tests.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>The preference-store file system: its keys, its manifest and the folder walks.</summary>
public sealed class PrefsFileSystemTests : IDisposable
{
    private readonly GameFolder folder = new("fh-prefsfs-");
    private readonly Preferences store;

    public PrefsFileSystemTests() => store = new Preferences(Path.Combine(folder.Root, Preferences.FileName));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FilesAreKeysUnderTheRootAndTheManifestListsThemButNotItself()
    {
        var files = new PrefsFileSystem("R", store);

        // The leading slash is dropped, so this write and the third one reach the same key,
        // R/a/b.txt. The third replaces the text and adds no second manifest line.
        Assert.True(files.WriteFile("/a/b.txt", "one", false));
        Assert.True(files.WriteFile("a/c.txt", "two", false));
        Assert.True(files.WriteFile("a/b.txt", "three", true));

        Assert.Equal("three", store.GetString("R/a/b.txt"));
        Assert.Equal("R/a/b.txt\nR/a/c.txt", store.GetString("R/.filesystem"));
        // A second instance knows the files only from the stored manifest, which shows that the
        // list is saved with the writes.
        Assert.Equal(new[] { "R/a/b.txt", "R/a/c.txt" }, new PrefsFileSystem("R", store).Files);
        Assert.Null(files.ReadFile("a/none"));
    }

    [Fact]
    public void WritingOverAFileWithoutReplaceIsRefusedWithALine()
    {
        var files = new PrefsFileSystem("R", store);
        files.WriteFile("x", "first", false);
        var lines = new List<string>();
        // The logger event is static and other test classes may raise it meanwhile, so only this
        // file system's lines are kept.
        void Record(string message, bool always)
        {
            if (message.StartsWith("[PrefsFileSystem]", StringComparison.Ordinal))
            {
                lines.Add(message);
            }
        }

        Fernhollow.Framework.Diagnostics.Logger.ErrorRaised += Record;
        try
        {
            Assert.False(files.WriteFile("x", "second", false));
            Assert.False(files.Copy("missing", "y", true));
        }
        finally
        {
            // Unsubscribing in finally keeps the handler from staying on the static event when an
            // assertion fails.
            Fernhollow.Framework.Diagnostics.Logger.ErrorRaised -= Record;
        }

        Assert.Equal("first", files.ReadFile("x"));
        Assert.False(files.Exists("y"));
        Assert.Equal(
            new[] { "[PrefsFileSystem] => WriteFile failed for 'x' - file already exists and allowReplace == false", "[PrefsFileSystem] => Copy failed: Source file not exists at 'missing'" },
            lines);
    }

    [Theory]
    [InlineData("\nR/a\n\nR/b\n", new[] { "R/a", "R/b" }, true)]
    [InlineData("", new string[0], false)]
    public void TheManifestDropsEmptyPartsAndAnEmptyManifestIsDeleted(string manifest, string[] listed, bool kept)
    {
        store.SetString("R/.filesystem", manifest);

        // Constructing the file system reads the manifest and also removes an empty one, so the
        // key is already gone before any file call.
        var files = new PrefsFileSystem("R", store);

        Assert.Equal(listed, files.Files);
        Assert.Equal(kept, store.HasKey("R/.filesystem"));
    }

    [Fact]
    public void FolderWalksMatchWholeFolderNamesAndKeepListedFilesAlreadyGone()
    {
        var files = new PrefsFileSystem("R", store);
        foreach (var path in new[] { "P/1/a", "P/1/deep/b", "P/12/c", "P/1x", "Q/d" })
        {
            files.WriteFile(path, path, false);
        }

        // Matching is on "P/1/" and goes into subfolders, so neither P/12/c nor the file P/1x
        // belongs to the folder P/1.
        Assert.Equal(new[] { "P/1/a", "P/1/deep/b" }, files.GetFiles("P/1"));
        Assert.Equal(new[] { "P/1", "P/1/deep", "P/12", "P" }.Order(), files.GetDirs("P").Order());

        // A listed key deleted behind the file system's back stays listed.
        store.DeleteKey("R/P/1/a");
        // True because P/1/deep/b was deleted. The second call finds only the key that is already
        // gone, deletes nothing and answers false.
        Assert.True(files.RemoveDirectory("P/1"));
        Assert.Equal(new[] { "R/P/1/a", "R/P/12/c", "R/P/1x", "R/Q/d" }, files.Files);
        Assert.False(files.RemoveDirectory("P/1"));
        Assert.Equal("P/12/c", files.ReadFile("P/12/c"));
    }
}
