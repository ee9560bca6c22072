namespace Fernhollow.Data.Content;

/// <summary>
/// Objects made by code that the content manager serves by path, such as the text layer's sprite table; the
/// desktop's stand-in for objects shipped in the built-in resources.
/// </summary>
public static class ContentObjects
{
    private static readonly Dictionary<string, object> objects = new(StringComparer.Ordinal);

    public static void Register(string path, object value) => objects[path] = value;

    public static object? Find(string path) => objects.GetValueOrDefault(path);
}
