using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Board.Render;

/// <summary>The cell map: one view per occupied cell, moved, swapped and removed as the logic changes.</summary>
public partial class BoardRenderer
{
    private readonly ZPPoolContainer pool = new(false);
    private readonly Dictionary<BoardPosition, BoardElementView?> cachedViewMatrix = new();

    /// <summary>The view registered at the cell, or nothing.</summary>
    public virtual BoardElementView? GetElementAt(BoardPosition boardPosition) =>
        cachedViewMatrix.TryGetValue(boardPosition, out var view) ? view : null;

    /// <summary>Enters the view at a cell that has no entry yet (an empty entry counts as one) and binds it.</summary>
    public virtual void RegisterElement(BoardElementView boardElementView, BoardPosition boardPosition)
    {
        if (cachedViewMatrix.TryAdd(boardPosition, boardElementView))
        {
            boardElementView.Init(this);
        }
    }

    /// <summary>
    /// Puts the view at the cell, replacing what is there when <paramref name="isIgnoreExisting"/> holds. Handing no
    /// view clears the cell's entry, so the cell takes a new view afterwards.
    /// </summary>
    public virtual bool SetElementAt(BoardPosition to, BoardElementView? element, bool isIgnoreExisting)
    {
        if (!isIgnoreExisting && GetElementAt(to) != null)
        {
            return false;
        }

        if (element == null)
        {
            cachedViewMatrix.Remove(to);
            return true;
        }

        cachedViewMatrix[to] = element;
        element.SyncRendererLayers(to);
        return true;
    }

    public virtual bool MoveElement(BoardPosition from, BoardPosition to)
    {
        if (!cachedViewMatrix.TryGetValue(from, out var view) || cachedViewMatrix.ContainsKey(to))
        {
            return false;
        }

        cachedViewMatrix.Remove(from);
        cachedViewMatrix[to] = view;
        view?.SyncRendererLayers(to);
        return true;
    }

    public virtual bool SwapElements(BoardPosition from, BoardPosition to)
    {
        if (!cachedViewMatrix.TryGetValue(from, out var fromView) || !cachedViewMatrix.TryGetValue(to, out var toView))
        {
            return false;
        }

        cachedViewMatrix[from] = toView;
        cachedViewMatrix[to] = fromView;
        toView?.SyncRendererLayers(from);
        fromView?.SyncRendererLayers(to);
        return true;
    }

    /// <summary>Takes the cell's entry out; with <paramref name="isDestroy"/> the view goes back to the pool at once.</summary>
    public virtual BoardElementView? RemoveElementAt(BoardPosition boardPosition, bool isDestroy)
    {
        if (!cachedViewMatrix.Remove(boardPosition, out var view))
        {
            return null;
        }

        if (isDestroy && view != null)
        {
            pool.Return(view.SceneObject);
        }

        return view;
    }

    public virtual BoardElementView? RemoveElement(BoardElementView elementView, bool isDestroy) =>
        RemoveElementAt(GetBoardPosition(elementView), isDestroy);

    /// <summary>The cell the view is registered at, or <see cref="BoardPosition.Default"/>; walks the whole map.</summary>
    public virtual BoardPosition GetBoardPosition(BoardElementView elementView)
    {
        var result = BoardPosition.Default;
        foreach (var pair in cachedViewMatrix)
        {
            if (ReferenceEquals(pair.Value, elementView))
            {
                result = pair.Key;
            }
        }

        return result;
    }

    /// <summary>Puts the view on the cell centre, unrotated at the board's piece scale, and sorts it there.</summary>
    public virtual void ResetBoardElement(BoardElementView? view, BoardPosition boardPosition)
    {
        if (view == null)
        {
            return;
        }

        PlaceOnCell(view.CachedTransform, boardPosition);
        view.SyncRendererLayers(boardPosition);
    }

    /// <summary>Gives the view back to the pool at once; a caller that registered it removes it from the map first.</summary>
    public virtual void DestroyElement(BoardElementView? elementView)
    {
        if (elementView != null)
        {
            pool.Return(elementView.SceneObject);
        }
    }

    public virtual void DestroyElement(SceneObject? element)
    {
        if (element != null)
        {
            pool.Return(element);
        }
    }

    private void PlaceOnCell(Transform transform, BoardPosition cell)
    {
        transform.SetParent(ViewRoot, false);
        var def = Context?.BoardDef;
        var position = def?.GetPiecePosition(cell.X, cell.Y) ?? Vector3.Zero;
        transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        transform.LocalRotation = 0f;
        var scale = def?.GlobalPieceScale ?? 1f;
        transform.LocalScale = new Vector2(scale, scale);
    }
}
