using System.Globalization;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fh-lock-").FullName;

    private string LockPath => Path.Combine(folder, DataFolderLock.FileName);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AHeldFolderIsRefusedUntilTheLockIsReleased()
    {
        using (var first = DataFolderLock.TryAcquire(folder, out var heldBefore))
        {
            Assert.NotNull(first);
            Assert.False(heldBefore);

            Assert.Null(DataFolderLock.TryAcquire(folder, out var held));
            Assert.True(held);
        }

        using var again = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void TheLockOfAProcessThatDiedIsTakenOverAndHoldsOnlyTheNewId()
    {
        File.WriteAllText(LockPath, "999999\nleft by a crash");

        using (var taken = DataFolderLock.TryAcquire(folder, out var held))
        {
            Assert.NotNull(taken);
            Assert.False(held);
        }

        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n", File.ReadAllText(LockPath));
    }

    [Fact]
    public void ALinkUnderTheLocksNameIsNotFollowed()
    {
        var elsewhere = Path.Combine(folder, "precious.txt");
        File.WriteAllText(elsewhere, "keep me");
        File.CreateSymbolicLink(LockPath, elsewhere);

        using var taken = DataFolderLock.TryAcquire(folder, out _);

        Assert.NotNull(taken);
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        Assert.Null(new FileInfo(LockPath).LinkTarget);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockIsLeftToTheWritableCheck()
    {
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, string.Empty);

        Assert.Null(DataFolderLock.TryAcquire(blocked, out var held));
        Assert.False(held);
    }
}
