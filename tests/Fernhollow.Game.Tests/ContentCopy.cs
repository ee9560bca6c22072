namespace Fernhollow.Game.Tests;

/// <summary>A copy of the shipped content folder for a test that damages or edits its files.</summary>
internal static class ContentCopy
{
    /// <summary>Copies every shipped content file into "content" under the root and returns that folder.</summary>
    internal static string Under(string root)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        var target = Path.Combine(root, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, true);
        }

        return target;
    }
}
