using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces;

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

    /// <summary>
    /// One cell-sized touch area under the view for each cell of a multi-cell piece besides its anchor, so a tap anywhere
    /// on its picture reaches it; the areas made are added to <paramref name="made"/> for <see cref="UncoverCells"/>.
    /// </summary>
    public static void CoverCells(BoardElementView view, BoardRenderer context, Piece piece, List<SceneObject> made)
    {
        if (made.Count > 0 || view.CachedTouchRegion is not { } touch || context.Context?.BoardDef is not { } def || piece.Multicellular?.Mask is not { } mask)
        {
            return;
        }

        var anchor = piece.CachedPosition;
        var origin = def.GetPiecePosition(anchor.X, anchor.Y);
        var scale = view.CachedTransform.LocalScale.X is > 0f and var s ? s : 1f;
        foreach (var cell in mask)
        {
            if (cell.X == 0 && cell.Y == 0)
            {
                continue;
            }

            var offset = (def.GetPiecePosition(anchor.X + cell.X, anchor.Y + cell.Y) - origin) / scale;
            var rect = new RectTransform { SizeDelta = new Vector2(BoardTouchTemplates.CellSize, BoardTouchTemplates.CellSize) };
            var area = new SceneObject(TouchRegionName, rect, view.SceneObject);
            rect.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
            touch.AddTouchRegion(rect);
            made.Add(area);
        }
    }

    /// <summary>Takes back the areas <see cref="CoverCells"/> made, leaving the anchor's own.</summary>
    public static void UncoverCells(BoardElementView view, List<SceneObject> made)
    {
        foreach (var area in made)
        {
            if (area.Transform is RectTransform rect)
            {
                view.CachedTouchRegion?.RemoveTouchRegion(rect);
            }

            SceneObject.Destroy(area);
        }

        made.Clear();
    }
}
