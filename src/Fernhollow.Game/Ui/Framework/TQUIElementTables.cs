using System.Text;

using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// The path table and the "#" name table of a view or view controller, built once over the owner's subtree in
/// depth-first order, inactive objects included. Paths containing "@" belong to the controllers inside them.
/// </summary>
internal sealed class TQUIElementTables
{
    private readonly Dictionary<string, string> names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform> paths = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Names => names;

    public IReadOnlyDictionary<string, Transform> Paths => paths;

    /// <summary>Builds the tables afresh; a view drops "/layer" from its paths, a controller reports repeated paths.</summary>
    public void Build(Transform owner, bool skipLayerSegments, string? reportDuplicatesFor)
    {
        names.Clear();
        paths.Clear();
        var path = new StringBuilder();
        for (var i = 0; i < owner.ChildCount; i++)
        {
            Visit(owner.GetChild(i), path, skipLayerSegments, reportDuplicatesFor);
        }
    }

    /// <summary>A "/path" from the path table, or a "#Name" through the name table; nothing when absent.</summary>
    public Transform? Find(string key)
    {
        if (key.Contains('/'))
        {
            return paths.TryGetValue(key, out var found) && !found.IsDestroyed ? found : null;
        }

        return names.TryGetValue(key, out var path) ? Find(path) : null;
    }

    private void Visit(Transform element, StringBuilder path, bool skipLayerSegments, string? reportDuplicatesFor)
    {
        var mark = path.Length;
        var name = element.SceneObject.Name;
        path.Append('/').Append(name);
        var full = path.ToString();
        if (skipLayerSegments)
        {
            full = full.Replace(TQUIWindowView.SkipRootPath, string.Empty, StringComparison.Ordinal);
        }

        if (name.Length > 0 && !full.Contains('@'))
        {
            if (!paths.TryAdd(full, element) && reportDuplicatesFor != null)
            {
                Logger.LogError($"[UI Bind] Dublicated path: {full} in: {reportDuplicatesFor}");
            }

            if (name[0] == '#')
            {
                names.TryAdd(name, full);
            }
        }

        for (var i = 0; i < element.ChildCount; i++)
        {
            Visit(element.GetChild(i), path, skipLayerSegments, reportDuplicatesFor);
        }

        path.Length = mark;
    }
}
