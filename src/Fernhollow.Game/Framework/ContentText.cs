using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework;

/// <summary>
/// Reads a shipped text resource from the content folder. The one place resources are read until the resource data
/// mapper takes over, so switching to it touches only this class.
/// </summary>
internal static class ContentText
{
    /// <summary>The resource's text, or null with the reason in <paramref name="error"/>.</summary>
    public static string? Read(string resourcePath, out string? error)
    {
        var path = ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, resourcePath);
        if (path == null)
        {
            error = $"'{resourcePath}' is not a resource name";
            return null;
        }

        try
        {
            error = null;
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = exception is FileNotFoundException or DirectoryNotFoundException ? $"'{resourcePath}' is missing" : exception.Message;
            return null;
        }
    }
}
