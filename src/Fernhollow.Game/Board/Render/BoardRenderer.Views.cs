using System.Numerics;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render;

/// <summary>
/// View creation: every board view is a pooled template instance named by the piece type's resource name. A
/// piece type without a view of its own still gets one (the placeholder showing its abbreviation), so no piece
/// stands on the board invisible; other missing templates answer none and their callers fall back.
/// </summary>
public partial class BoardRenderer
{
    private readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);
    private readonly HashSet<int> reportedTypes = new();
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<BoardPosition, BoardElementView?>> matrixSnapshot = new();
    private RendererCachedMaterialsComponent? materialsCache;

    public virtual RendererCachedMaterialsComponent? MaterialsCache =>
        materialsCache ??= GetComponent<RendererCachedMaterialsComponent>(RendererCachedMaterialsComponent.ComponentGuid);

    public virtual BoardResourcesDef? GameBoardResourcesDef => Resources;

    /// <summary>The name registered for the type, or none.</summary>
    public string? GetResourceNameForType(int pieceType) =>
        Resources?.ElementsResourcesDef != null && Resources.ElementsResourcesDef.TryGetValue(pieceType, out var name) ? name : null;

    /// <summary>A pooled instance for the type: its own template, the placeholder for a piece type without one, else none.</summary>
    public virtual Transform? CreateElement(int elementType)
    {
        if (SceneWorld.Current == null)
        {
            return null;
        }

        var name = GetResourceNameForType(elementType);
        if (!string.IsNullOrEmpty(name) && TakeFromPool(name) is { } made)
        {
            return made.Transform;
        }

        if (elementType == PieceType.Empty)
        {
            return null;
        }

        if (reportedTypes.Add(elementType))
        {
            Logger.LogError(string.Format("[BoardRenderer] => CreateElement: no view for type {0}", elementType));
        }

        if (elementType < 0)
        {
            return null;
        }

        var placeholder = pool.Create<SceneObject>(PieceViewTemplates.Placeholder, true);
        if (placeholder != null)
        {
            PieceViewTemplates.SetPlaceholderLabel(placeholder, PieceType.Parse(elementType) ?? elementType.ToString());
        }

        return placeholder?.Transform;
    }

    /// <summary>As <see cref="CreateElement"/>, typed; neither initialised nor placed.</summary>
    public virtual T? CreateBoardElement<T>(int elementType)
        where T : BoardElementView => Typed<T>(CreateElement(elementType)?.SceneObject, GetResourceNameForType(elementType) ?? elementType.ToString());

    /// <summary>The pooled instance of the named template, neither initialised nor placed; none for an empty or unknown name.</summary>
    public virtual T? CreateBoardElement<T>(string resourceName)
        where T : BoardElementView => string.IsNullOrEmpty(resourceName) ? null : Typed<T>(TakeFromPool(resourceName), resourceName);

    /// <summary>A view bound to this renderer and placed on the cell, outside the cell map.</summary>
    public T? CreateBoardElementAt<T>(int elementType, BoardPosition pos)
        where T : BoardElementView => Placed(CreateBoardElement<T>(elementType), pos);

    public virtual T? CreateBoardElementAt<T>(string resourceName, BoardPosition pos)
        where T : BoardElementView => Placed(CreateBoardElement<T>(resourceName), pos);

    public virtual BoardElementView? CreateElementAt(int elementType, BoardPosition pos) => CreateElementAt(elementType, pos.X, pos.Y, pos.Z);

    /// <summary>The way every registered view is made: refused on a cell that shows a view, else made, placed, entered and sorted.</summary>
    public virtual BoardElementView? CreateElementAt(int elementType, int x, int y, int z)
    {
        var cell = new BoardPosition(x, y, z);
        if (GetElementAt(cell) != null)
        {
            var message = "CreateElementAt already used: " + cell;
            Context?.Logger?.Log(message);
            Logger.LogError(message);
            return null;
        }

        var view = CreateBoardElement<BoardElementView>(elementType);
        if (view == null)
        {
            return null;
        }

        PlaceOnCell(view.CachedTransform, cell);
        RegisterElement(view, cell);
        view.SyncRendererLayers(cell);
        return view;
    }

    public virtual PieceBoardElementView? CreatePieceAt(Piece piece, BoardPosition at) => CreatePieceAt(piece, at.X, at.Y);

    /// <summary>The piece's view at (x, y) on the piece's own layer, bound to the piece; none when the cell shows a view or the template is no piece view.</summary>
    public virtual PieceBoardElementView? CreatePieceAt(Piece piece, int x, int y)
    {
        var view = CreateElementAt(piece.PieceType, x, y, piece.Layer?.Index ?? 0);
        if (view is PieceBoardElementView pieceView)
        {
            pieceView.Init(this, piece);
            return pieceView;
        }

        if (view != null)
        {
            // A template that is no piece view must not keep the cell.
            RemoveElementAt(new BoardPosition(x, y, piece.Layer?.Index ?? 0), true);
            if (reportedTypes.Add(piece.PieceType))
            {
                Logger.LogError(string.Format("[BoardRenderer] => CreatePieceAt: the view of type {0} is no piece view", piece.PieceType));
            }
        }

        return null;
    }

    /// <summary>A view under the root at the origin, at the board's piece scale: the piece that follows a finger before it is dropped.</summary>
    public virtual BoardElementView? CreateElementOutsideOfBoard(int elementType)
    {
        var view = CreateBoardElement<BoardElementView>(elementType);
        if (view == null)
        {
            return null;
        }

        view.CachedTransform.SetParent(ViewRoot, false);
        view.CachedTransform.LocalPosition = Vector3.Zero;
        view.CachedTransform.LocalRotation = 0f;
        var scale = Context?.BoardDef?.GlobalPieceScale ?? 1f;
        view.CachedTransform.LocalScale = new Vector2(scale, scale);
        return view;
    }

    /// <summary>Whether the piece layer holds something at (x, y).</summary>
    public virtual bool IsHasCellAt(int[,,]? logicMatrix, int x, int y)
    {
        if (logicMatrix == null || x < 0 || y < 0 || x >= logicMatrix.GetLength(0) || y >= logicMatrix.GetLength(1))
        {
            return false;
        }

        var layer = Context?.BoardDef?.GetLayerFor(BoardLayer.Piece.Index) ?? BoardLayer.Piece.Index;
        return layer < logicMatrix.GetLength(2) && logicMatrix[x, y, layer] != 0;
    }

    /// <summary>Gives every piece of the logic its view afresh.</summary>
    public virtual void DrawMatrix(BoardLogicComponent logicMatrix)
    {
        ClearMatrix();
        foreach (var pair in logicMatrix.BoardEntities)
        {
            if (pair.Value != null)
            {
                CreatePieceAt(pair.Value, pair.Key.X, pair.Key.Y);
            }
        }
    }

    /// <summary>Returns every view above the ground layer to the pool; the ground layer's entries stay.</summary>
    public virtual void ClearMatrix()
    {
        matrixSnapshot.Clear();
        matrixSnapshot.AddRange(cachedViewMatrix);
        foreach (var pair in matrixSnapshot)
        {
            if (pair.Key.Z >= 1)
            {
                RemoveElementAt(pair.Key, true);
            }
        }

        matrixSnapshot.Clear();
    }

    /// <summary>The top cell of the unbroken column of view-holding cells from <paramref name="point"/> up.</summary>
    public virtual BoardPosition GetEmptyPointUp(BoardPosition point, BoardLogicComponent? matrix)
    {
        while (GetElementAt(point) != null && point.Up.IsValid && GetElementAt(point.Up) != null)
        {
            point = point.Up;
        }

        return point;
    }

    public virtual void ResetBoardPosition()
    {
        if (Context?.BoardDef?.ViewCamera is { } camera)
        {
            camera.OrthographicSize = 622f;
        }

        if (ViewRoot != null)
        {
            ViewRoot.LocalPosition = new Vector3(52f, 61f, 0f);
        }
    }

    private SceneObject? TakeFromPool(string name)
    {
        if (missingTemplates.Contains(name) || SceneWorld.Current == null)
        {
            return null;
        }

        var resolved = Context?.GameData?.GetOverrideForResource(name) ?? name;
        if (!pool.TemplateNameIds.ContainsKey(resolved) && Context?.Services.Content.GetObjectByName(resolved) is not Template)
        {
            missingTemplates.Add(name);
            Logger.LogError(string.Format("[BoardRenderer] => CreateElement: no template {0}", name));
            return null;
        }

        return pool.Create<SceneObject>(name, true);
    }

    private T? Typed<T>(SceneObject? made, string name)
        where T : BoardElementView
    {
        if (made == null)
        {
            return null;
        }

        if (made.GetComponent<T>() is { } view)
        {
            return view;
        }

        pool.Return(made);
        if (reportedNames.Add(name))
        {
            Logger.LogError(string.Format("[BoardRenderer] => CreateBoardElement: {0} is no {1}", name, typeof(T).Name));
        }

        return null;
    }

    private T? Placed<T>(T? view, BoardPosition pos)
        where T : BoardElementView
    {
        if (view == null)
        {
            return null;
        }

        view.Init(this);
        ResetBoardElement(view, pos);
        return view;
    }
}
