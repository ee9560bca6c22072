using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

/// <summary>A whole file read within its size limit: every byte up to the limit, nothing past it.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private const long Limit = 1000;

    private readonly string root = Directory.CreateTempSubdirectory("fh-bounded-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(999)]
    [InlineData(1000)]
    public void AFileUpToTheLimitIsReadWhole(int size)
    {
        var bytes = new byte[size];
        Random.Shared.NextBytes(bytes);
        var path = Path.Combine(root, "f.data");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, Limit));
    }

    [Fact]
    public void AFileOnePastTheLimitIsRefusedWithItsSize()
    {
        var path = Path.Combine(root, "f.data");
        File.WriteAllBytes(path, new byte[Limit + 1]);

        Assert.Equal(Limit + 1, Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, Limit)).Size);
    }

    // Such files say they are empty and still hold text, so their length cannot be trusted for the read.
    [Fact]
    public void AFileThatGivesNoLengthIsReadWholeAndStillBounded()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return;
        }

        Assert.Contains("Name:", BoundedFile.ReadAllText(status), StringComparison.Ordinal);
        Assert.Equal(-1, Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(status, 10)).Size);
    }
}
