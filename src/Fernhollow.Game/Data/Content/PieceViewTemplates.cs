using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data.Art;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Data.Content;

/// <summary>
/// The templates of the "…Piece" views of the piece-view map: each builds an object that shows the drawn sprite of
/// its abbreviation. Made on first request and kept.
/// </summary>
public static class PieceViewTemplates
{
    public const string Suffix = "Piece";

    /// <summary>The child that holds a piece view's body.</summary>
    public const string BodyName = "View";

    public const string PlaceholderName = "PlaceholderPieceView";

    private static readonly Dictionary<string, Template> made = new(StringComparer.Ordinal);
    private static HashSet<string>? viewNames;
    private static Template? placeholder;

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

        // A piece view drawn by code of its own (the fog's clouds) wins over the plain drawn sprite.
        if (Templates.Exists(name) && Templates.Find(name) is { } own)
        {
            made.Add(name, own);
            return own;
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

    /// <summary>The view of a piece type that has no view of its own: a neutral body with the type's abbreviation on it.</summary>
    public static Template Placeholder => placeholder ??= new CodeTemplate(PlaceholderName, BuildPlaceholder);

    /// <summary>Writes the abbreviation on a placeholder view.</summary>
    public static void SetPlaceholderLabel(SceneObject view, string text)
    {
        if (view.GetComponentInChildren<TextRenderer>(true) is { } label && label.Text != text)
        {
            label.Text = text;
        }
    }

    // A piece view: the view component on the root, the body under "View" so animations can move the body alone.
    private static SceneObject Build(string name, string abbreviation, Transform? parent)
    {
        // The piece's own drawing first: icon records may show another sprite (obstacles sharing one, island chains
        // showing creatures), which must not change the board.
        var (root, body) = NewView(name, DrawnSprites.TryGet(abbreviation, out var drawn) ? drawn : SpriteResolver.Get(abbreviation), parent);
        if (IsCreature(abbreviation))
        {
            AddIdleClips(body);
        }
        else if (IsTree(abbreviation))
        {
            AddStir(body);
        }

        PieceTouchParts.AddView(root, name);
        return root;
    }

    /// <summary>The names of a creature view's idle clips; the first is the one looped where no board chooses.</summary>
    public static readonly string[] CreatureClipNames = { "Sway", "Hop", "Stretch" };

    private static bool IsCreature(string abbreviation) =>
        PieceType.IsInitialized && (PieceType.GetDefById(abbreviation).Filter & PieceTypeFilter.Creatures) != 0;

    /// <summary>A tree's clips: it stands still, and every few seconds its crown stirs.</summary>
    public const string TreeIdleClip = "Still";
    public const string TreeStirClip = "Stir";

    private static bool IsTree(string abbreviation) =>
        PieceType.IsInitialized && (PieceType.GetDefById(abbreviation).Filter & PieceTypeFilter.Tree) != 0;

    private static void AddStir(SceneObject body)
    {
        var player = body.AddComponent<ClipPlayer>();
        // The still clip moves nothing, so the tree's own tap and work animations keep the body between stirs.
        player.AddClip(new AnimationClip(TreeIdleClip) { Length = 1f });
        player.AddClip(new AnimationClip(TreeStirClip)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.15f, 3f), (0.4f, -2.5f), (0.65f, 1.5f), (0.9f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.2f, 1.04f), (0.5f, 0.98f), (0.9f, 1f))));
        var stir = body.AddComponent<RandomAnimationComponent>();
        stir.ConsiderIdleLength = true;
        stir.MinAnimDelay = 4f;
        stir.MaxAnimDelay = 8f;
        stir.SecondClipName = TreeStirClip;
    }

    // Short idle clips on the body, so the touch parts on the root stay where they are.
    private static void AddIdleClips(SceneObject body)
    {
        var player = body.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip(CreatureClipNames[0])
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.6f, 6f), (1.8f, -6f), (2.4f, 0f))));
        var hop = new AnimationCurve((0f, 0f), (0.18f, 0.32f), (0.36f, 0f), (0.5f, 0.1f), (0.62f, 0f));
        var land = new AnimationCurve((0f, 1f), (0.34f, 1f), (0.4f, 0.9f), (0.62f, 1f));
        player.AddClip(new AnimationClip(CreatureClipNames[1])
            .SetCurve(string.Empty, AnimatedProperty.PositionY, hop)
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, land));
        player.AddClip(new AnimationClip(CreatureClipNames[2])
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.45f, 1.14f), (0.8f, 1.14f), (1.2f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (0.45f, 0.92f), (0.8f, 0.92f), (1.2f, 1f))));
        body.AddComponent<ExternalPieceAnimationLogicFallback>();
    }

    private static SceneObject BuildPlaceholder(Transform? parent)
    {
        var (root, body) = NewView(PlaceholderName, DrawnSprites.Placeholder, parent);
        var label = new SceneObject("Label");
        label.Transform.SetParent(body.Transform, false);
        var text = label.AddComponent<TextRenderer>();
        text.SortingOrder = 1;
        text.Color = Color.Black;
        PieceTouchParts.AddView(root, PlaceholderName);
        return root;
    }

    private static (SceneObject Root, SceneObject Body) NewView(string name, Sprite? sprite, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var body = new SceneObject(BodyName);
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SpriteRenderer>().Sprite = sprite;
        return (root, body);
    }

    private static void Reset()
    {
        made.Clear();
        viewNames = null;
    }
}
