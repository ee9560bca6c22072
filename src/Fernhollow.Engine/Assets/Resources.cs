using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// Read-only access to the shipped content folder. Every path is relative to the content root and is checked to stay
/// under it; a path that would leave it, or a file that is missing, gives null and a log line.
/// </summary>
public static class Resources
{
    /// <summary>The full path of a content file, or null when the relative path would leave the content folder.</summary>
    public static string? FullPath(string relativePath) => ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, relativePath);

    /// <summary>True when the content file exists.</summary>
    public static bool Exists(string relativePath) => FullPath(relativePath) is { } path && File.Exists(path);

    /// <summary>The text of a content file (UTF-8), or null.</summary>
    public static string? LoadText(string relativePath)
    {
        var path = Checked(relativePath, nameof(LoadText));
        if (path == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(Resources)}] => {nameof(LoadText)}: '{relativePath}' could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>The bytes of a content file, or null.</summary>
    public static byte[]? LoadBytes(string relativePath)
    {
        var path = Checked(relativePath, nameof(LoadBytes));
        if (path == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(Resources)}] => {nameof(LoadBytes)}: '{relativePath}' could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>A template by name: one registered by code, else the document "templates/NAME.json"; null when neither exists.</summary>
    public static Template? LoadTemplate(string name) => Templates.Find(name);

    private static string? Checked(string relativePath, string operation)
    {
        var path = FullPath(relativePath);
        if (path == null)
        {
            EngineLog.LogError($"[{nameof(Resources)}] => {operation}: '{relativePath}' is not a path inside the content folder");
            return null;
        }

        if (!File.Exists(path))
        {
            EngineLog.LogWarning($"[{nameof(Resources)}] => {operation}: '{relativePath}' does not exist");
            return null;
        }

        return path;
    }
}
