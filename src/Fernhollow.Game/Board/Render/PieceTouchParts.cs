using System.Numerics;

using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Render;

/// <summary>What every piece template carries for touch: its view kind, the selection marker, its materials and a cell-sized touch region.</summary>
public static class PieceTouchParts
{
    public const string LockedEmptyTemplate = "LockedEmptyPiece";
    public const string BlockedEmptyTemplate = "BlockedEmptyPiece";
    public const string TouchRegionName = "TouchRegion";

    /// <summary>Adds the view that fits the template's name (the empty-cell placeholders ignore taps) with its touch parts.</summary>
    public static PieceBoardElementView AddView(SceneObject root, string templateName)
    {
        PieceBoardElementView view = templateName switch
        {
            LockedEmptyTemplate => root.AddComponent<LockedEmptyView>(),
            BlockedEmptyTemplate => root.AddComponent<BlockedEmptyView>(),
            _ when IsFadeTemplate(templateName) => root.AddComponent<FadePieceView>(),
            _ when IsCharacterTemplate(templateName) => AddCharacterView(root),
            _ => root.AddComponent<PieceBoardElementView>(),
        };

        var marker = new SceneObject(BoardTouchTemplates.SelectionName);
        marker.Transform.SetParent(root.Transform, false);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Sprite = BoardTouchTemplates.Sprite(BoardTouchTemplates.SelectionSprite);
        // Under the body: the marker frames the piece rather than covering it.
        sprite.SortingOrder = -1;
        marker.SetActive(false);
        view.SelectionView = marker.Transform;
        view.DefaultSelectionMaterial = MaterialRegistry.DefaultSprite;
        view.ErrorSelectionMaterial = MaterialRegistry.DefaultSprite;
        view.HighlightPieceMaterial = MaterialRegistry.Get(BoardElementMaterialType.PiecesHighlightMaterial);

        var rect = new RectTransform();
        _ = new SceneObject(TouchRegionName, rect, root);
        rect.SizeDelta = new Vector2(BoardTouchTemplates.CellSize, BoardTouchTemplates.CellSize);
        root.AddComponent(new TouchRegion { DefaultRegion = rect });
        return view;
    }

    /// <summary>The pieces that fade after use: the first garden levels ("PR_A1Piece" to "PR_K3Piece") and the extra chains' faded tops.</summary>
    public static bool IsFadeTemplate(string templateName)
    {
        var name = templateName.EndsWith(Suffix, StringComparison.Ordinal) ? templateName[..^Suffix.Length] : templateName;
        return name.EndsWith("Fade", StringComparison.Ordinal) ||
            name.Length == 5 && name.StartsWith("PR_", StringComparison.Ordinal) && name[4] is >= '1' and <= '3';
    }

    /// <summary>The characters themselves ("NPC_APiece"), not the levels of their chains.</summary>
    public static bool IsCharacterTemplate(string templateName) =>
        templateName.Length == 5 + Suffix.Length && templateName.StartsWith("NPC_", StringComparison.Ordinal) && templateName.EndsWith(Suffix, StringComparison.Ordinal) &&
        char.IsAsciiLetterUpper(templateName[4]);

    private const string Suffix = "Piece";

    private static CharacterPieceView AddCharacterView(SceneObject root)
    {
        var view = root.AddComponent<CharacterPieceView>();
        var body = root.Transform.Find(Data.Content.PieceViewTemplates.BodyName)?.SceneObject ?? root;
        view.CharAnimator = body.AddComponent<Engine.Rendering.Animators.Animator>();
        body.AddComponent<CharacterControllerAnimation>();
        return view;
    }
}
