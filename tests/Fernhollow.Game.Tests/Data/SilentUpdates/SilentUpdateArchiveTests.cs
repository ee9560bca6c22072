/*
 * Tests the archive reader with small zips built in memory. ReadEntries gives either the items or
 * an error: one refused name or one exceeded limit yields null for the whole archive, not a
 * shorter list.
 */
using Fernhollow.Data.RemoteConfig;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>What an archive may hold: its entry names only ever become keys under the package's folder, and its size is bounded.</summary>
public sealed class SilentUpdateArchiveTests
{
    /// <summary>
    /// Backslashes, drive letters, leading slashes, empty, "." and ".." segments and control
    /// characters are refused. ".json" is refused too, as nothing is left of the name before its
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("shop.data.json", true)]
    [InlineData("configs/shop.data.json", true)]
    [InlineData("a/../b.data.json", false)]
    [InlineData("..", false)]
    [InlineData("C:\\x.data.json", false)]
    [InlineData("C:x.data.json", false)]
    [InlineData("/x.data.json", false)]
    [InlineData("a//x.data.json", false)]
    [InlineData("a/./x.data.json", false)]
    [InlineData(".json", false)]
    [InlineData("x\u0000.data.json", false)]
    public void OnlyRelativeSlashNamesWithAnInstalledNameAreRead(string name, bool read)
    {
        var items = SilentUpdateArchive.ReadEntries(SilentUpdatePackages.Zip((name, "[]")), out var error);

        Assert.Equal(read, items != null);
        Assert.Equal(read, error == null);
    }

    [Fact]
    public void FolderEntriesAreSkippedAndAByteOrderMarkIsNoPartOfTheText()
    {
        var items = SilentUpdateArchive.ReadEntries(SilentUpdatePackages.Zip(("configs/", string.Empty), ("configs/a.data.json", "\uFEFF[1]")), out _);

        var item = Assert.Single(items!);
        Assert.Equal(("configs/a.data.json", "[1]"), (item.FileName, item.Content));
    }

    /// <summary>
    /// The first case exceeds the number of entries, the second the size of a single entry by one
    /// byte. In the third each entry stays 16 bytes under that size, so it is the sum, 5 ×
    /// 4,194,288 = 20,971,440 bytes, that is too much.
    /// </summary>
    [Theory]
    [InlineData(257, 1)]
    [InlineData(1, 4 * 1024 * 1024 + 1)]
    [InlineData(5, 4 * 1024 * 1024 - 16)]
    public void TooManyEntriesOrTooMuchUnpackedTextRefusesTheArchive(int entries, int length)
    {
        var text = new string('a', length);
        var zip = SilentUpdatePackages.Zip(Enumerable.Range(0, entries).Select(i => ($"f{i}.data.json", text)).ToArray());

        Assert.Null(SilentUpdateArchive.ReadEntries(zip, out var error));
        Assert.NotNull(error);
    }
}
