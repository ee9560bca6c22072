using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>
/// The templates of the "…Piece" views of the piece-view map: each builds an object that shows the drawn sprite of
/// its abbreviation. Made on first request and kept.
/// </summary>
public static class PieceViewTemplates
{
    public const string Suffix = "Piece";

    private static readonly Dictionary<string, Template> made = new(StringComparer.Ordinal);
    private static HashSet<string>? viewNames;

    static PieceViewTemplates() => TQServices.Enrol(Reset);

    /// <summary>The template of a piece view named in the map, or nothing.</summary>
    public static Template? Find(string name)
    {
        if (!name.EndsWith(Suffix, StringComparison.Ordinal) || name.Length == Suffix.Length)
        {
            return null;
        }

        if (made.TryGetValue(name, out var template))
        {
            return template;
        }

        viewNames ??= ElementsResourcesBuilder.Build()?.Values.ToHashSet(StringComparer.Ordinal);
        if (viewNames == null || !viewNames.Contains(name))
        {
            return null;
        }

        var abbreviation = name[..^Suffix.Length];
        template = new CodeTemplate(name, parent => Build(name, abbreviation, parent));
        made.Add(name, template);
        return template;
    }

    private static SceneObject Build(string name, string abbreviation, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var art = new SceneObject("Sprite");
        art.Transform.SetParent(root.Transform, false);
        art.AddComponent<SpriteRenderer>().Sprite = SpriteResolver.Get(abbreviation);
        return root;
    }

    private static void Reset()
    {
        made.Clear();
        viewNames = null;
    }
}
