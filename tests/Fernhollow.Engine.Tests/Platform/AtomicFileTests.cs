/*
 * Checks the Unix modes AtomicFile leaves on what it writes or narrows. Each test works in a
 * temporary folder that Dispose removes, sets up files or modes there, calls AtomicFile and reads
 * the mode back. On Windows the tests return at once, as there are no Unix modes to read.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

/// <summary>The owner-only write: a secret's file and folder are never readable by others, not even for a moment.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly GameFolder root = new("fh-atomic-");

    public void Dispose() => root.Dispose();

    [Fact]
    public void AnOwnerOnlyWriteMakesAnOwnerOnlyFolderAndFile()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Path.Combine(root.Root, "Kit");
        var path = Path.Combine(folder, "settings.json");

        Assert.True(AtomicFile.WriteAllTextOwnerOnly(path, "{\"a\":\"1\"}"));
        // The second, shorter text must replace the first completely and keep the narrow mode.
        Assert.True(AtomicFile.WriteAllTextOwnerOnly(path, "{}"));

        Assert.Equal("{}", File.ReadAllText(path));
        // A folder also needs the execute bit, without which its owner could not enter it: 700 for
        // the folder, 600 for the file.
        Assert.Equal(OwnerReadWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(path));
        // No temporary file may be left beside the finished one.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData(true, "755", "700")]
    [InlineData(false, "644", "600")]
    [InlineData(false, "666", "600")]
    [InlineData(true, "555", "500")]
    [InlineData(false, "400", "400")]
    public void NarrowingTakesTheGroupsAndOthersBitsAndLeavesTheOwnersAsTheyAre(bool folder, string before, string after)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(root.Root, "item");
        if (folder)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(path, "x");
        }

        // The modes are written in octal, so both conversions use base 8.
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(before, 8));
        AtomicFile.NarrowToOwner(path);

        Assert.Equal(after, Convert.ToString((int)File.GetUnixFileMode(path), 8));
        // The 500 and 400 cases leave the owner without the write right, so it is given back
        // before the clean-up.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void AStaleTemporaryFileNeverLendsItsWiderModeToTheWrite()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(root.Root, "secret.json");
        File.WriteAllText(path + ".tmp", "old");
        // Writing into an existing file keeps its mode, so reusing this leftover would give the
        // secret mode 644.
        File.SetUnixFileMode(path + ".tmp", OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.True(AtomicFile.WriteAllTextOwnerOnly(path, "{}"));

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
