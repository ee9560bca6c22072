using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// Templates by name: factories registered by code come first, then documents "templates/NAME.json" under the content
/// folder (read once and kept). Names are letters, digits, '_', '-', and '/' for sub-folders.
/// </summary>
public static class Templates
{
    /// <summary>The content folder that holds template documents.</summary>
    public const string Folder = "templates";

    private static readonly Dictionary<string, Template> registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Template?> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers a template built by code (replacing one of that name).</summary>
    public static void Register(string name, Func<Transform?, SceneObject> factory) => registered[name] = new CodeTemplate(name, factory);

    /// <summary>Forgets the documents read so far, so edited files are read again.</summary>
    public static void ClearCache() => loaded.Clear();

    /// <summary>Every template name known now: registered ones and documents in the content folder.</summary>
    public static List<string> Names()
    {
        var names = new SortedSet<string>(registered.Keys, StringComparer.Ordinal);
        var folder = Resources.FullPath(Folder);
        if (folder != null && Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
                names.Add(relative[..^".json".Length]);
            }
        }

        return names.ToList();
    }

    /// <summary>True when a template of that name is registered or its document exists (it may still be broken); nothing is logged.</summary>
    public static bool Exists(string name) =>
        registered.ContainsKey(name) || (loaded.TryGetValue(name, out var cached) && cached != null)
        || (PlainNames.IsHyphenatedPath(name) && Resources.Exists($"{Folder}/{name}.json"));

    /// <summary>The template with that name, or null (logged) when there is none or its document is broken.</summary>
    public static Template? Find(string name)
    {
        if (registered.TryGetValue(name, out var code))
        {
            return code;
        }

        if (loaded.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var template = Load(name);
        loaded[name] = template;
        return template;
    }

    /// <summary>A template from a document's text, not registered anywhere (asset bundles keep their own); null (logged) when broken.</summary>
    public static Template? Parse(string name, string text) => JsonTemplate.Parse(name, text);

    /// <summary>Builds the named template under the parent; null (logged) when it does not exist or cannot be built.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null) => Find(name)?.Instantiate(parent);

    /// <summary>Builds a template under the parent.</summary>
    public static SceneObject? Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    internal static Template? FindNested(string name, TemplateBuild build, string owner)
    {
        if (build.Stack.Contains(name) || build.Stack.Count >= TemplateBuild.MaxDepth)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{owner}' nests '{name}' inside itself");
            return null;
        }

        return Find(name);
    }

    private static Template? Load(string name)
    {
        if (!PlainNames.IsHyphenatedPath(name))
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Find: '{name}' is not a template name");
            return null;
        }

        var text = Resources.LoadText($"{Folder}/{name}.json");
        if (text == null)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Find: there is no template '{name}'");
            return null;
        }

        return JsonTemplate.Parse(name, text);
    }
}
