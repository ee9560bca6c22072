using System.Numerics;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Touch;

/// <summary>
/// The board side of a drag that starts on a window slot: once the finger has moved far enough a piece of the kind
/// follows it from cell to cell, showing whether the cell takes it, and the release queues its creation there. It
/// also makes the fake piece views other parts show over fog, pedestals, airships and windows.
/// </summary>
public class DragAndDropPieceComponent : ECSEntity, IECSSystem
{
    public const int NoPointer = -2;

    /// <summary>The squared scaled swipe past which the view starts to follow (5 scaled units).</summary>
    public const float ActivationSquaredDistance = 25f;

    public const int UICopySortingOrder = 100;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly BoardPosition NoCell = new(-1, -1, 0);

    private int cachedPointerId = NoPointer;
    private int targetPieceId;
    private BoardLogicComponent? boardLogic;
    private Vector3 lastRemoverWorldPosition;
    private BoardPosition lastRemoverBoardPosition = NoCell;
    private bool isActive;
    private PieceBoardElementView? dragableView;

    public event Action? OnBeginDragAndDropEvent;

    public event Action? OnEndDragAndDropEvent;

    public event Action<int>? OnFinishDragPiece;

    public override int Guid => ComponentGuid;

    private BoardController? Board => boardLogic?.Context;

    /// <summary>True while a piece view follows the finger (and until its creation has run).</summary>
    public bool IsActive => isActive;

    public PieceBoardElementView? GetDragableView() => dragableView;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        boardLogic = entity as BoardLogicComponent;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        boardLogic = null;
    }

    public void RegisterOnFinishDragPiece(Action<int> handler) => OnFinishDragPiece += handler;

    public void UnregisterOnFinishDragPiece(Action<int> handler) => OnFinishDragPiece -= handler;

    public void RegisterOnEndDragAndDrop(Action handler) => OnEndDragAndDropEvent += handler;

    public void UnregisterOnEndDragAndDrop(Action handler) => OnEndDragAndDropEvent -= handler;

    public bool IsExecuteable() => cachedPointerId != NoPointer;

    public object? GetDependency() => boardLogic;

    /// <summary>Arms a drag of the kind for the finger; refused while a drag is active.</summary>
    public virtual bool Begin(int pointerId, int pieceId)
    {
        if (isActive)
        {
            return false;
        }

        cachedPointerId = pointerId;
        targetPieceId = pieceId;
        return true;
    }

    public void Execute()
    {
        var finger = FindFinger();
        if (finger == null)
        {
            // A release before the view followed never pointed at a cell: it only ends the drag.
            if (!isActive || !TryApplyAt(lastRemoverWorldPosition))
            {
                End();
            }
            else
            {
                cachedPointerId = NoPointer;
            }

            return;
        }

        if (!isActive)
        {
            if (finger.ScaledSwipeDistance * finger.ScaledSwipeDistance > ActivationSquaredDistance)
            {
                BeginDragInternal();
            }

            return;
        }

        var def = Board?.BoardDef;
        var camera = def?.ViewCamera;
        if (def == null || camera == null || dragableView == null)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, -camera.Transform.Position.Z));
        lastRemoverWorldPosition = world;
        var cell = PieceCell(world);
        if (cell == lastRemoverBoardPosition)
        {
            return;
        }

        lastRemoverBoardPosition = cell;
        var at = def.GetPiecePosition(cell.X, cell.Y);
        var transform = dragableView.CachedTransform;
        transform.Position = new Vector3(at.X, at.Y, transform.Position.Z);
        transform.LocalPosition = new Vector3(transform.LocalPosition.X, transform.LocalPosition.Y, 0f);
        dragableView.ToggleSelection(true, IsValidPoint(cell));
    }

    /// <summary>The cell takes a dropped piece: a board cell, not locked, holding nothing.</summary>
    public bool IsValidPoint(BoardPosition boardPosition) =>
        boardLogic != null && boardLogic.IsPointValid(boardPosition) && !boardLogic.IsLockedCell(boardPosition) && boardLogic.IsEmpty(boardPosition);

    public bool TryApplyAt(Vector3 worldPosition) => TryApplyAt(PieceCell(worldPosition));

    /// <summary>Queues the creation on a valid cell; its completion reports the piece and ends the drag, its failure only ends it.</summary>
    public virtual bool TryApplyAt(BoardPosition boardPosition)
    {
        var board = Board;
        if (board?.ActionExecutor == null || !IsValidPoint(boardPosition))
        {
            return false;
        }

        var pieceId = targetPieceId;
        board.ActionExecutor.AddAction(
            new CreatePieceAtAction
            {
                At = boardPosition,
                PieceTypeId = pieceId,
                OnCompleteActionExecution = () =>
                {
                    OnFinishDragPiece?.Invoke(pieceId);
                    End();
                },
                OnFailedAction = End,
            },
            BoardActionMode.MultiMode,
            0);
        return true;
    }

    public virtual void End()
    {
        cachedPointerId = NoPointer;
        if (dragableView != null)
        {
            dragableView.ToggleSelection(false, true);
            Discard(dragableView);
            dragableView = null;
        }

        isActive = false;
        OnEndDragAndDropEvent?.Invoke();
    }

    /// <summary>None for kind -1 or a cell that shows a view already; else a still, untouchable view of the kind on the cell.</summary>
    public virtual PieceBoardElementView? CreateFakePieceAt(int pieceId, BoardPosition fakePosition)
    {
        var renderer = Board?.RendererContext;
        if (pieceId == -1 || renderer == null || renderer.GetElementAt(fakePosition) != null)
        {
            return null;
        }

        return MakeFake(pieceId, renderer.CreateElementAt(pieceId, fakePosition));
    }

    /// <summary>A still, untouchable view of the kind that belongs to no cell.</summary>
    public virtual PieceBoardElementView? CreateFakePieceOutsideOfBoard(int pieceId)
    {
        var renderer = Board?.RendererContext;
        return pieceId == -1 || renderer == null ? null : MakeFake(pieceId, renderer.CreateElementOutsideOfBoard(pieceId));
    }

    /// <summary>A piece and its view on the cell, sorted on layer 3 and shown as a valid drop.</summary>
    public virtual PieceBoardElementView? CreateFakePiece(int pieceId, BoardPosition fakePosition)
    {
        var board = Board;
        if (board?.CreatePieceFromType(pieceId) is not { } piece || board.RendererContext?.CreatePieceAt(piece, fakePosition) is not { } view)
        {
            return null;
        }

        view.SyncRendererLayers(new BoardPosition(0, 0, 3));
        view.ToggleSelection(true, true);
        return view;
    }

    /// <summary>
    /// A fake view of the kind on the canvas (none: under the board), sorted above every piece at order 100, at the
    /// screen spot where the board shows <paramref name="world"/>, twice <paramref name="scale"/>.
    /// </summary>
    public PieceBoardElementView? CreateUICopy(int pieceId, Vector3 world, Vector2 scale, Engine.Ui.Canvas? canvas)
    {
        var copy = CreateFakePieceOutsideOfBoard(pieceId);
        var def = Board?.BoardDef;
        if (copy == null || def == null)
        {
            return copy;
        }

        copy.SyncRendererLayers(def.MaxPoit);
        if (copy.SceneObject.GetComponent<SortingGroup>() is { } sorting)
        {
            sorting.SortingOrder = UICopySortingOrder;
        }

        if (canvas != null)
        {
            copy.CachedTransform.SetParent(canvas.Transform, false);
            copy.SceneObject.SetLayerRecursively(canvas.SceneObject.Layer);
            if (def.ViewCamera is { } camera)
            {
                var screen = camera.WorldToScreenPoint(world);
                world = new Vector3(canvas.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)), world.Z);
            }
        }

        copy.CachedTransform.Position = world;
        copy.CachedTransform.LocalScale = scale * 2f;
        return copy;
    }

    public virtual void DestroyFakePiece(PieceBoardElementView? fakePieceView)
    {
        if (fakePieceView == null || fakePieceView.SceneObject.IsDestroyed)
        {
            return;
        }

        ToggleEffects(fakePieceView, true);
        fakePieceView.ToggleSelection(false, true);
        Discard(fakePieceView);
    }

    protected virtual void BeginDragInternal()
    {
        var board = Board;
        lastRemoverBoardPosition = NoCell;
        isActive = true;
        if (board?.CreatePieceFromType(targetPieceId) is { } piece && board.RendererContext?.CreateElementOutsideOfBoard(targetPieceId) is PieceBoardElementView view)
        {
            view.Init(board.RendererContext, piece);
            view.SyncRendererLayers(new BoardPosition(0, 0, BoardLayer.MAX.Layer));
            dragableView = view;
        }

        OnBeginDragAndDropEvent?.Invoke();
    }

    // A view of no cell goes back to the pool directly, and its piece, never on the board, leaves the entities.
    private void Discard(PieceBoardElementView view)
    {
        var renderer = Board?.RendererContext;
        if (renderer?.RemoveElement(view, true) != null)
        {
            return;
        }

        if (renderer != null)
        {
            renderer.DestroyElement(view);
        }
        else
        {
            Engine.Scene.SceneObject.Destroy(view.SceneObject);
        }

        view.Piece?.UnregisterRecursive(null);
    }

    private PieceBoardElementView? MakeFake(int pieceId, BoardElementView? element)
    {
        var board = Board;
        if (element is not PieceBoardElementView view || board?.RendererContext is not { } renderer || board.CreatePieceFromType(pieceId) is not { } piece)
        {
            return element as PieceBoardElementView;
        }

        view.Init(renderer, piece);
        ToggleEffects(view, false);
        return view;
    }

    private static void ToggleEffects(PieceBoardElementView view, bool enabled)
    {
        foreach (var particles in view.SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.EmissionEnabled = enabled;
        }

        if (!enabled)
        {
            view.StopAllAnimations();
        }

        if (view.CachedTouchRegion is { } region)
        {
            region.Enabled = enabled;
        }
    }

    private Finger? FindFinger() => GestureLayer.FindFinger(cachedPointerId);

    private BoardPosition PieceCell(Vector3 world)
    {
        var def = Board?.BoardDef;
        return def == null ? NoCell : def.GetSectorPosition(world).SetZ(BoardLayer.Piece.Layer);
    }
}
