using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// Read-only access to the shipped content folder. Every path is relative to the content root and is checked to stay
/// under it; a path that would leave it, or a file that is missing, gives null and a log line.
/// </summary>
public static class Resources
{
    private static readonly string[] audioExtensions = [".wav", ".ogg"];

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
            return BoundedFile.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(Resources)}] => {nameof(LoadText)}: '{relativePath}' could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The text of a content file, or null with the reason in <paramref name="error"/> and nothing logged, for readers
    /// that report in their own words. <paramref name="missing"/> tells a file that is not there from one that failed.
    /// </summary>
    public static string? LoadText(string relativePath, out string? error, out bool missing)
    {
        missing = false;
        var path = FullPath(relativePath);
        if (path == null)
        {
            error = $"'{relativePath}' is not a path inside the content folder";
            return null;
        }

        try
        {
            error = null;
            return BoundedFile.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            missing = exception is FileNotFoundException or DirectoryNotFoundException;
            error = missing ? $"'{relativePath}' is missing" : $"'{relativePath}' could not be read: {exception.Message}";
            return null;
        }
    }

    /// <summary>
    /// A sound clip by resource name under the content folder: "sounds/click" finds "sounds/click.wav", then
    /// "sounds/click.ogg"; a name with one of those extensions is taken as it stands. Null (logged) when there is none.
    /// </summary>
    public static AudioClip? LoadAudioClip(string name)
    {
        var extension = Path.GetExtension(name);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase) || extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            var path = Checked(name, nameof(LoadAudioClip));
            return path == null ? null : AudioClip.Load(path);
        }

        foreach (var candidate in audioExtensions)
        {
            var path = FullPath(name + candidate);
            if (path == null)
            {
                EngineLog.LogError($"[{nameof(Resources)}] => {nameof(LoadAudioClip)}: '{name}' is not a path inside the content folder");
                return null;
            }

            if (File.Exists(path))
            {
                return AudioClip.Load(path);
            }
        }

        EngineLog.LogWarning($"[{nameof(Resources)}] => {nameof(LoadAudioClip)}: there is no sound '{name}' (.wav or .ogg)");
        return null;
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
