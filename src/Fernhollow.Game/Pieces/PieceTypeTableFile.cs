using Fernhollow.Engine.Platform;

namespace Fernhollow.Pieces;

/// <summary>
/// Reads the piece type table from the shipped content folder. Stands in for the configuration resource reader (with
/// its cipher) until that exists; <see cref="PieceType"/> calls it from one place only.
/// </summary>
internal static class PieceTypeTableFile
{
    public static (string? Text, string? Error) Read(string resourcePath)
    {
        var path = ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, resourcePath);
        if (path == null || !File.Exists(path))
        {
            return (null, "resource not founded: " + resourcePath);
        }

        try
        {
            return (File.ReadAllText(path, System.Text.Encoding.UTF8), null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (null, $"{resourcePath}: {exception.Message}");
        }
    }
}
