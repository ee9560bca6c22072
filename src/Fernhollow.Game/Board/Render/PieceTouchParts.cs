using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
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

    /// <summary>Adds the view that fits the template's name (the empty-cell placeholders ignore taps, monuments and producers follow their timers) with its touch parts.</summary>
    public static PieceBoardElementView AddView(SceneObject root, string templateName)
    {
        PieceBoardElementView view = templateName switch
        {
            LockedEmptyTemplate => root.AddComponent<LockedEmptyView>(),
            BlockedEmptyTemplate => root.AddComponent<BlockedEmptyView>(),
            _ => PieceViewKinds.AddFor(root, templateName),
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

        AddTouchRegion(root, BoardTouchTemplates.CellSize);
        return view;
    }

    /// <summary>A square touch area of the given side under the root, set as its default touch region.</summary>
    public static void AddTouchRegion(SceneObject root, float size)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(size, size) };
        _ = new SceneObject(TouchRegionName, rect, root);
        root.AddComponent(new TouchRegion { DefaultRegion = rect });
    }
}
