using Fernhollow.Data.Art;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// The pictures a board finger carries, "&lt;type&gt;_Tutor": the drawn sprite of a piece type, a little see-through so the
/// piece under it still shows. Only names of known piece types resolve; made on first request and kept.
/// </summary>
public static class TutorPictureTemplates
{
    public const float Alpha = 0.85f;

    private static readonly Dictionary<string, Template> made = new(StringComparer.Ordinal);

    static TutorPictureTemplates() => TQServices.Enrol(made.Clear);

    public static Template? Find(string name)
    {
        if (!name.EndsWith(TutorialMergeFinger.PictureSuffix, StringComparison.Ordinal) || name.Length == TutorialMergeFinger.PictureSuffix.Length)
        {
            return null;
        }

        if (made.TryGetValue(name, out var template))
        {
            return template;
        }

        var abbreviation = name[..^TutorialMergeFinger.PictureSuffix.Length];
        if (!PieceType.IsInitialized || PieceType.Parse(abbreviation) <= 0)
        {
            return null;
        }

        var sprite = DrawnSprites.TryGet(abbreviation, out var drawn) ? drawn : SpriteResolver.Get(abbreviation);
        template = new CodeTemplate(name, parent => Build(name, sprite, parent));
        made.Add(name, template);
        return template;
    }

    private static SceneObject Build(string name, Sprite sprite, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = Color.White.WithAlpha(Alpha);
        renderer.SortingOrder = 1;
        return root;
    }
}
