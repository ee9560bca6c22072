/*
 * Checks that one holder at a time can lock a data folder, through a lock file inside it.
 * TryAcquire returns a lock to dispose, or null, and its out value tells a folder held by another
 * from one where the lock could not be made. Each test has its own temporary folder.
 */
using System.Globalization;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly GameFolder folder = new("fh-lock-");

    private string LockPath => Path.Combine(folder.Root, DataFolderLock.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AHeldFolderIsRefusedUntilTheLockIsReleased()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Root, out var heldBefore))
        {
            Assert.NotNull(first);
            Assert.False(heldBefore);

            Assert.Null(DataFolderLock.TryAcquire(folder.Root, out var held));
            Assert.True(held);
        }

        using var again = DataFolderLock.TryAcquire(folder.Root, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void TheLockOfAProcessThatDiedIsTakenOverAndHoldsOnlyTheNewId()
    {
        // The file exists but nobody holds it, so its presence alone must not count as a lock. Its
        // text is longer than a process id, so any remainder would show.
        File.WriteAllText(LockPath, "999999\nleft by a crash");

        using (var taken = DataFolderLock.TryAcquire(folder.Root, out var held))
        {
            Assert.NotNull(taken);
            Assert.False(held);
        }

        // Read after the release: the file stays behind with the last holder's id.
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n", File.ReadAllText(LockPath));
    }

    [Fact]
    public void ALinkUnderTheLocksNameIsNotFollowed()
    {
        var elsewhere = Path.Combine(folder.Root, "precious.txt");
        File.WriteAllText(elsewhere, "keep me");
        File.CreateSymbolicLink(LockPath, elsewhere);

        using var taken = DataFolderLock.TryAcquire(folder.Root, out _);

        Assert.NotNull(taken);
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // A null target means the link itself was replaced by an ordinary file.
        Assert.Null(new FileInfo(LockPath).LinkTarget);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockIsLeftToTheWritableCheck()
    {
        var blocked = Path.Combine(folder.Root, "file");
        // A file stands where the folder should be, so no lock file can be created under it.
        File.WriteAllText(blocked, string.Empty);

        Assert.Null(DataFolderLock.TryAcquire(blocked, out var held));
        Assert.False(held);
    }
}
