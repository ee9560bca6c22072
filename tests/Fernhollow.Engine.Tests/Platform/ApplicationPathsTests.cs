/*
 * Checks that CombineUnder joins a relative name to a root folder and returns null for an empty
 * name, a rooted one or one that climbs out.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public class ApplicationPathsTests
{
    [Theory]
    [InlineData("user.profile.bin", true)]
    [InlineData("Storage/user.profile.bin", true)]
    [InlineData("../escape.bin", false)]
    [InlineData("Storage/../../escape.bin", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void CombineUnderKeepsNamesInsideTheRoot(string name, bool allowed)
    {
        var root = Path.Combine(Path.GetTempPath(), "fh-root");
        var combined = ApplicationPaths.CombineUnder(root, name);
        Assert.Equal(allowed, combined != null);
        if (combined != null)
        {
            // The result is a full path, so the root is made full before comparing.
            Assert.StartsWith(Path.GetFullPath(root), combined);
        }
    }
}
