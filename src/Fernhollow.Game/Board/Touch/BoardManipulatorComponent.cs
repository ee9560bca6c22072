/*
 * Turns the camera's touch callbacks into piece drags, taps and drops on the board. OnDown picks
 * the view under the finger and locks the camera pan if it may be dragged; OnSet reads that lock
 * to decide whether to call BeginDrag, then moves the view; OnUp hands it to a touch logic, to
 * Drop or to GlideHome. OnTap acts only while isTouch is still true. The snap and the glide home
 * share one tween id, so StopDragAnimationInternal ends either. Drops go through the board's
 * action queue, and the tutorial is paused from the press until ResumeTutorial.
 */
using System.Numerics;

using Fernhollow.AirShips;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows;
using Fernhollow.VipIslands;

namespace Fernhollow.Board.Touch;

/// <summary>
/// The board's receiver of touches: a press on a draggable piece holds the camera still, moving past the drag
/// threshold drags it half a unit above the finger, snapping onto the cell beneath when the finger rests, and the
/// release queues one drop action (or glides the piece home). A touch that stays in its cell is a tap.
/// </summary>
public class BoardManipulatorComponent : ECSEntity, IECSSystem, ILockerComponent, ITouchRegionListener
{
    public const string PieceLockMessage = "message.error.pieceLock";
    public const float DragLift = 0.5f;
    /// <summary>
    /// A squared distance, so 0.01 means 0.1 world units. It decides whether the finger has moved,
    /// whether a piece is far enough from a cell's centre to snap, and whether a release counts as
    /// a drop.
    /// </summary>
    public const float DropSquaredDistance = 0.01f;
    public const float TutorialResumeDelay = 0.5f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Stands for "no glide home is running" in lastResetPosition.
    /// </summary>
    private static readonly BoardPosition NoResetPosition = new(-1, -1, 0);

    private BoardController? context;
    private LockerComponent? locker;
    private CameraManipulator? cameraManipulator;
    /// <summary>
    /// The cell the dragged view's render layers were last synced for; OnSet syncs them again when
    /// the cell changes.
    /// </summary>
    private BoardPosition lastCachedDragPosition;
    private BoardPosition lastResetPosition;
    private PieceBoardElementView? lastResetPieceView;
    private readonly float dragDuration = 0.25f;
    private Vector2 prevDragPos;
    /// <summary>
    /// True once the snap onto the current cell has started, so a resting finger does not restart
    /// the tween on each OnSet. Moving on or entering another cell clears it.
    /// </summary>
    private bool isDragLip;
    /// <summary>
    /// Stays true while one finger remains in the cell it pressed. Once false, OnTap ignores the
    /// touch and OnUp may drop the piece instead of gliding it home.
    /// </summary>
    private bool isTouch = true;
    private bool? isDragInternal;
    private int cachedGUILayerMask;
    private bool isCachedLayerMash;
    /// <summary>
    /// Set by each accepted press so that the first OnSet that moves a piece places, sorts and
    /// snaps it whatever the distances; cleared at the end of that pass.
    /// </summary>
    private bool isFullPass;
    private BoardElementView? cachedViewForDrag;
    /// <summary>
    /// The view BeginDrag will take if the finger passes the threshold. It becomes
    /// cachedViewForDrag only when the drag is accepted.
    /// </summary>
    private BoardElementView? cachedViewOnDown;
    private Vector2 cachedDragDownPos;
    private CallbackAction? cachedTutorialStateUpdateAction;
    private List<ITouchableBoardObjectLogic>? touchableBoardObjectLogics;

    /// <summary>The finger's board point at the last move of a press or its release: where a dragged piece is let go.</summary>
    public Vector2 FingerPoint { get; private set; }

    /// <summary>World units the finger travels before a press on a draggable object becomes a drag; the developer tools may change it.</summary>
    public static float DragTreshold { get; set; } = 0.25f;

    public override int Guid => ComponentGuid;

    /// <summary>The tween id of the snap onto a cell and of the glide home.</summary>
    public ViewAnimationUid DragAnimationId { get; } = new();

    /// <summary>The camera pan lock of a press that may still become a drag.</summary>
    public object DragTresholdId { get; } = new();

    /// <summary>Set by window drop logics while a dragged piece hovers their area: the release then queues no drop.</summary>
    public bool IsManualMode { get; set; }

    public virtual LockerComponent? Locker => locker ??= GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The scene's board camera, found at registration; none on a board composed without a scene camera.</summary>
    public CameraManipulator? CameraManipulator
    {
        get => cameraManipulator;
        internal set => cameraManipulator = value;
    }

    /// <summary>None: not decided in this touch; false: no drag (or ended); true: dragging. Dragging mutes the interface layers.</summary>
    public bool? isDrag
    {
        get => isDragInternal;
        set
        {
            var layer = GestureLayer.Current;
            // The interface mask is saved on the change into a drag, before it is emptied. The
            // null from OnDown or the false from OnUp then puts the saved mask back, so the
            // interface takes touches again.
            if (value == true && isDragInternal != true)
            {
                if (layer != null)
                {
                    cachedGUILayerMask = layer.InterfaceLayerMask;
                    layer.InterfaceLayerMask = Layers.GetMask("Nothing");
                    isCachedLayerMash = true;
                }
            }
            else if (isCachedLayerMash && layer != null)
            {
                layer.InterfaceLayerMask = cachedGUILayerMask;
            }

            isDragInternal = value;
        }
    }

    /// <summary>The view being dragged, if any.</summary>
    public BoardElementView? DraggedView => cachedViewForDrag;

    /// <summary>The touch logics of board objects that are not pieces, in the order they are asked.</summary>
    public List<ITouchableBoardObjectLogic> TouchableBoardObjectLogics => touchableBoardObjectLogics ??= BuildTouchableLogics();

    public bool IsExecuteable() => true;

    /// <summary>
    /// Nothing to do per update: the work here runs from the touch callbacks.
    /// </summary>
    public void Execute()
    {
    }

    public object? GetDependency() => null;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        context = entity as BoardController;
        lastResetPosition = NoResetPosition;
        cameraManipulator = SceneWorld.Current?.FindObjectOfType<CameraManipulator>();
        cameraManipulator?.RegisterTouchListener(this);
        if (CameraScroll is { } scroll)
        {
            scroll.Board = context;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        cameraManipulator?.UnRegisterTouchListener(this);
        // The scroll is cleared only if it still points at this board, so a board that has taken
        // it over in the meantime keeps it.
        if (CameraScroll is { } scroll && ReferenceEquals(scroll.Board, context))
        {
            scroll.Board = null;
        }
    }

    private CameraScroll? CameraScroll => cameraManipulator?.SceneObject?.GetComponent<CameraScroll>();

    /// <summary>The touched view that wins: a later non-piece logic over an earlier one over any piece, and of pieces the larger width × X + Z − Y.</summary>
    public virtual BoardElementView? GetSelectedBoardElementView(int filter)
    {
        if (cameraManipulator == null || context?.BoardDef is not { } def)
        {
            return null;
        }

        BoardElementView? best = null;
        var bestRank = int.MinValue;
        var logics = TouchableBoardObjectLogics;
        foreach (var touchable in cameraManipulator.GetTouchable())
        {
            if (touchable.GetContext() is not BoardElementView view)
            {
                continue;
            }

            int? rank = null;
            if (view is PieceBoardElementView pieceView)
            {
                var piece = pieceView.Piece;
                // The comparison with false also skips a piece without a context or board logic,
                // since null is not false.
                if (piece == null || piece.Context?.BoardLogic?.IsLockedCell(piece.CachedPosition) != false)
                {
                    continue;
                }

                var at = piece.CachedPosition;
                // On a board 10 wide, a piece at X 3, Y 4, Z 1 ranks 30 + 1 − 4 = 27 and its
                // neighbour at X 4 ranks 37, so the neighbour wins the touch.
                rank = (def.Width * at.X) + at.Z - at.Y;
            }

            for (var j = 0; j < logics.Count; j++)
            {
                if (logics[j].Check(view))
                {
                    // With three logics the first ranks int.MaxValue − 3 and the last int.MaxValue
                    // − 1, far above piece ranks. There is no break, so the last logic that
                    // accepts the view sets its rank.
                    rank = int.MaxValue - (logics.Count - j);
                }
            }

            if (view is ITouchableBoardObjectLogic)
            {
                var cell = def.GetSectorPosition(view.CachedTransform.Position);
                rank = int.MaxValue - Math.Abs(BoardLayer.GetDefaultLayerIndexBy(cell, def.Width, def.Height));
            }

            // The comparison is strict, so of two views with equal rank the one listed first by
            // the camera stays.
            if (rank is { } value && value > bestRank)
            {
                best = view;
                bestRank = value;
            }
        }

        return best;
    }

    public virtual bool OnDown(Vector2 startPos, Vector2 pos)
    {
        context?.BoardLogic?.FireflyLogic?.ResetSession();
        // A resume still waiting from the previous drag would otherwise wake the tutorial in the
        // middle of this press.
        cachedTutorialStateUpdateAction?.CancelAction();
        cachedTutorialStateUpdateAction = null;
        context?.TutorialLogic?.PauseForTouch();
        // A press that arrives while a view is still being dragged is refused before it can reset
        // that drag's state.
        if (cachedViewForDrag != null)
        {
            return false;
        }

        isDrag = null;
        isTouch = true;
        isFullPass = true;
        var view = GetSelectedBoardElementView(0);
        if (view is PieceBoardElementView pieceView)
        {
            var piece = pieceView.Piece;
            if (piece?.Draggable is not { } draggable)
            {
                return true;
            }

            if (piece.PathfindLockListener is { } listener && draggable.IsDraggable(piece.CachedPosition) && listener.IsHasPath())
            {
                // This lock does two jobs: it holds the camera still, and OnSet takes it as the
                // sign that the press may become a drag. A piece that is not draggable or has no
                // path gets no lock, so it cannot start one.
                LockPan(DragTresholdId, true);
                cachedViewOnDown = view;
            }

            return true;
        }

        if (view == null)
        {
            return true;
        }

        foreach (var logic in TouchableBoardObjectLogics)
        {
            if (logic.Check(view))
            {
                if (logic.IsDraggable)
                {
                    LockPan(DragTresholdId, true);
                }

                break;
            }
        }

        // The view is remembered even when its logic is not draggable; without the threshold lock
        // OnSet will not begin a drag with it.
        cachedViewOnDown = view;
        return true;
    }

    public virtual bool OnSet(Vector2 startPos, Vector2 pos, float duration)
    {
        // A second finger means a camera gesture, so the touch can no longer end as a tap and the
        // dragged view is not moved.
        if (GestureLayer.Current?.Fingers.Count >= 2)
        {
            isTouch = false;
            return false;
        }

        var def = context?.BoardDef;
        if (def != null && def.GetSectorPosition(new Vector3(pos, 0f)) != def.GetSectorPosition(new Vector3(startPos, 0f)))
        {
            isTouch = false;
        }

        // Runs only while the drag is undecided. At the default threshold of 0.25 a finger 0.2
        // units away keeps waiting, and one 0.3 units away begins the drag. BeginDrag settles
        // isDrag either way, so a refused drag is not tried again in this touch.
        if (cachedViewForDrag == null && isDragInternal == null && cameraManipulator?.CameraMove?.IsLockedBy(DragTresholdId) == true)
        {
            if (Vector2.Distance(startPos, pos) <= DragTreshold)
            {
                return true;
            }

            // The start point is passed twice because the drag begins from where the finger went
            // down; the finger may already be over another cell, which BeginDrag would refuse.
            BeginDrag(startPos, startPos, cachedViewOnDown);
        }

        FingerPoint = pos;
        if (Vector2.DistanceSquared(startPos, pos) <= DropSquaredDistance || cachedViewForDrag is not { } view)
        {
            return false;
        }

        var dragPoint = pos + new Vector2(0f, DragLift);
        var target = new Vector3(dragPoint, view.CachedTransform.Position.Z);
        // Views of the touch logics follow the finger freely, without the cell snapping below,
        // which is for pieces.
        foreach (var logic in TouchableBoardObjectLogics)
        {
            if (logic.Check(view))
            {
                if (logic.IsDraggable)
                {
                    view.CachedTransform.LocalPosition = target;
                }

                return true;
            }
        }

        if (view is not PieceBoardElementView pieceView || def == null)
        {
            return true;
        }

        // Over a window drop target the piece follows the finger instead of snapping to the cells under the window.
        var windowMode = context?.InventoryDragAndDropLogic?.GetState() > 0
            || context?.PiecesTransferDragAndDropLogic?.CurrentState is Fernhollow.Pieces.Transfer.PiecesTransferDragAndDropLogicComponent.TransferState.Enable or Fernhollow.Pieces.Transfer.PiecesTransferDragAndDropLogicComponent.TransferState.FullSlots;
        // The cell is taken from the lifted point, so it is the one beneath the drawn piece and
        // may differ from the one beneath the finger.
        var cell = PieceCell(def, target);
        pieceView.OnDrag(cell, dragPoint);
        pieceView.Piece?.ViewDefinition?.OnDrag(false);
        // The piece jumps to the finger only after more than 0.1 units of movement since the last
        // jump. Smaller jitter leaves a running snap alone.
        if (Vector2.DistanceSquared(prevDragPos, dragPoint) > DropSquaredDistance || isFullPass || windowMode)
        {
            StopDragAnimationInternal();
            view.CachedTransform.LocalPosition = target;
            isDragLip = false;
            prevDragPos = dragPoint;
        }

        var cellCentre = def.GetPiecePosition(cell.X, cell.Y);
        var cellPoint = new Vector3(cellCentre.X, cellCentre.Y, view.CachedTransform.LocalPosition.Z);
        if (cell != lastCachedDragPosition || isFullPass || windowMode)
        {
            view.SyncRendererLayers(def.MaxPoit);
            lastCachedDragPosition = cell;
            isDragLip = false;
        }

        // Over a valid cell the piece snaps once, if it is more than 0.1 units off the centre: at
        // 0.4 units the squared distance 0.16 exceeds 0.01 and it snaps, at 0.05 units 0.0025 does
        // not. Over an invalid cell only the first pass snaps.
        var snap = context?.BoardLogic?.IsPointValid(cell) == true && !isDragLip
            ? Vector3.DistanceSquared(cellPoint, view.CachedTransform.LocalPosition) > DropSquaredDistance || isFullPass
            : isFullPass;
        if (snap || windowMode)
        {
            isDragLip = true;
            StopDragAnimationInternal();
            // In window mode the old snap is stopped and no new one starts, which keeps the piece
            // at the finger.
            if (!windowMode)
            {
                var moved = view.CachedTransform;
                Tweens.To(() => moved.LocalPosition, v => moved.LocalPosition = v, cellPoint, dragDuration).SetEase(Ease.Linear).SetId(DragAnimationId);
            }
        }

        isFullPass = false;
        return true;
    }

    public virtual bool OnUp(Vector2 startPos, Vector2 pos)
    {
        isDrag = false;
        UnlockPan(DragTresholdId);
        cachedViewOnDown = null;
        if (cachedViewForDrag is not { } view)
        {
            ResumeTutorial();
            return false;
        }

        FingerPoint = pos;
        // Read before OnTryDragEnd is raised, so whatever its listeners do to the free slots does
        // not change where this piece goes.
        var fallback = IsFallBackDragAndDrop();
        RaiseEvent(GameEventsCodes.OnTryDragEnd, view);
        var dragPoint = pos + new Vector2(0f, DragLift);
        StopDragAnimationInternal();
        // The first logic that accepts the end of the drag finishes it here, and the tutorial
        // resumes at once instead of after the delay.
        foreach (var logic in TouchableBoardObjectLogics)
        {
            if (logic.OnDragEnd(view))
            {
                cachedViewForDrag = null;
                UnlockPan(this);
                ResumeTutorial();
                RaiseEvent(GameEventsCodes.OnDragEnd, view);
                return true;
            }
        }

        if (view is PieceBoardElementView pieceView && context?.BoardDef is { } def && context.RendererContext is { } renderer)
        {
            var cell = PieceCell(def, new Vector3(dragPoint, 0f));
            var from = renderer.GetBoardPosition(view);
            pieceView.OnDragEnd(cell, dragPoint);
            // A drop needs both a release more than 0.1 units from the press and a touch that has
            // lost its tap status. Both points carry the same lift, so it cancels out: a press at
            // X 2 released at X 2.05 glides home.
            if (Vector2.DistanceSquared(cachedDragDownPos, dragPoint) > DropSquaredDistance && !isTouch)
            {
                cachedViewForDrag = null;
                UnlockPan(this);
                var under = def.GetSectorPosition(new Vector3(dragPoint, view.CachedTransform.LocalPosition.Z));
                // The target keeps the layer the piece came from; only X and Y are taken from the
                // release point.
                Drop(pieceView, from, new BoardPosition(under.X, under.Y, from.Z), fallback);
            }
            else
            {
                GlideHome(pieceView, def, from, cell);
            }
        }
        else
        {
            // A view no logic ended still ends its drag.
            cachedViewForDrag = null;
            UnlockPan(this);
        }

        // The delay gives the drop queued above time to run before the tutorial goes on. The
        // action is kept so that the next OnDown can cancel it.
        cachedTutorialStateUpdateAction = new CallbackAction { Delay = TutorialResumeDelay, Callback = _ => ResumeTutorial() };
        context?.ActionExecutor?.AddAction(cachedTutorialStateUpdateAction, BoardActionMode.MultiMode, 0);
        RaiseEvent(GameEventsCodes.OnDragEnd, view);
        return true;
    }

    public virtual bool OnTap(Vector2 startPos, Vector2 pos, int tapCount)
    {
        if (!isTouch)
        {
            return false;
        }

        isDrag = false;
        if (cachedViewForDrag != null)
        {
            UnlockPan(this);
        }

        var view = GetSelectedBoardElementView(-1);
        if (view == null)
        {
            RaiseEvent(GameEventsCodes.ClosePieceUI, this);
            return false;
        }

        if (!IsInventoryMode && !IsDecorationMode && !IsDeliveryDragMode)
        {
            foreach (var logic in TouchableBoardObjectLogics)
            {
                if (logic.OnClick(view))
                {
                    return true;
                }
            }
        }

        var piece = (view as PieceBoardElementView)?.Piece;
        // Covers views that are not pieces as well as pieces that are locked, have no board logic
        // or sit at BoardPosition.Zero. A view that is its own touch logic gets its click here,
        // even in the modes that skip the loop above.
        if (piece == null || piece.Context?.BoardLogic?.IsLockedCell(piece.CachedPosition) != false || piece.CachedPosition == BoardPosition.Zero)
        {
            if (view is ITouchableBoardObjectLogic own && own.OnClick(view))
            {
                return true;
            }

            RaiseEvent(GameEventsCodes.ClosePieceUI, this);
            return false;
        }

        // While the ship's hold is open the board takes no taps on pieces: only drags load it.
        if (IsPiecesTransferMode)
        {
            RaiseEvent(GameEventsCodes.ClosePieceUI, this);
            return false;
        }

        if (IsDecorationMode && context?.DecorationLogic?.IsCanTap(piece.PieceType) != true)
        {
            RaiseEvent(GameEventsCodes.ClosePieceUI, this);
            return false;
        }

        // The cast holds because piece is non-null only when the view is a PieceBoardElementView.
        var pieceView = (PieceBoardElementView)view;
        pieceView.OnTap(piece.CachedPosition, pos);
        // Only a definite "no path" shows the message; without a path locker the result is null
        // and nothing is shown. The tap then still goes on to the piece's own reaction.
        if (pieceView.AvailiableLockTouchMessage() && context?.PathfindLocker?.HasPath(piece) == false)
        {
            UIMessageSetWindowController.AddError(PieceLockMessage);
            ShowHintForLockObject(piece);
        }

        // A moved piece reacts only if its reaction ignores that check; otherwise the tap falls
        // through and closes the piece's interface.
        if (piece.TouchReaction is { } reaction && (!pieceView.isMoved() || reaction.IsIgnoreMovedCheck))
        {
            if (reaction.Touch(piece.CachedPosition))
            {
                context?.TutorialLogic?.Update(context);
                return true;
            }

            return false;
        }

        // A plain piece has no tap reaction of its own; the workshop may still take it as an ingredient.
        if (piece.TouchReaction == null && !pieceView.isMoved() && piece.Context?.BoardLogic?.GameModificationLogic?.WorkshopModifier is { } workshop && workshop.IngredientTouch(piece))
        {
            return true;
        }

        RaiseEvent(GameEventsCodes.ClosePieceUI, this);
        return false;
    }

    /// <summary>Stops the glide home at once when it returns a piece to <paramref name="at"/>.</summary>
    public virtual void StopDragAnimation(BoardPosition at)
    {
        // Compared with the release cell given to GlideHome, which is remembered until the glide
        // ends or is stopped.
        if (at == lastResetPosition)
        {
            StopDragAnimationInternal();
        }
    }

    /// <summary>The inventory's drop target is engaged (state above 0), or a delivery drag runs, without a free slot: the released piece goes home.</summary>
    public virtual bool IsFallBackDragAndDrop() =>
        (context?.InventoryDragAndDropLogic is { } inventory && inventory.GetState() > 0
        && (context.GameData?.InventoryManager?.GetFreeSlotsCount() ?? 0) <= 0)
        || (IsDeliveryDragMode && context?.GameData?.PiecesTransferManager?.IsHaveFreeSlots() == false);

    /// <summary>The delivery window is open and this field may load the ship.</summary>
    private bool IsDeliveryDragMode => context?.PiecesTransferDragAndDropLogic?.State == true;

    private bool IsPiecesTransferMode => context?.PiecesTransferLogic?.PiecesTransferMode == true;

    /// <summary>While the inventory window is open only the pieces it takes may be dragged.</summary>
    private bool IsRefusedByInventoryMode(Piece piece) =>
        context?.InventoryDragAndDropLogic is { } inventory && inventory.IsInventoryMode() && !inventory.IsCanDragAndDrop(piece.PieceType);

    private bool IsInventoryMode => context?.InventoryDragAndDropLogic?.IsInventoryMode() == true;

    /// <summary>While decorating no drag starts and only landmarks take taps; off on every field without decorations.</summary>
    private bool IsDecorationMode => context?.DecorationLogic?.IsDecorationMode == true;

    /// <summary>Searches the cheapest chain of obstacles whose clearing opens a way to the piece and points at it.</summary>
    public void ShowHintForLockObject(Piece piece)
    {
        BoardPosition? best = null;
        var minCost = int.MaxValue;
        var visited = new HashSet<BoardPosition> { piece.CachedPosition };
        FindTargetFor(piece, 0, visited, ref best, ref minCost);
        // With no open chain found there is no target, and no arrow is shown.
        if (best is { } target && minCost != int.MaxValue)
        {
            HintArrowView.Show(context, target, 0f, 0f, true, false, 0f, null);
        }
    }

    /// <summary>
    /// Depth-first search that carries the price so far and drops a chain once it reaches the best
    /// price found. If A costs 30 and is reachable, while B costs 10 and is blocked by a reachable
    /// C costing 15, the chain through B totals 25 and wins. The arrow then points at C, the
    /// obstacle that can be cleared first.
    /// </summary>
    private void FindTargetFor(Piece current, int cost, HashSet<BoardPosition> visited, ref BoardPosition? best, ref int minCost)
    {
        // Every kind of life sits under the one life id; only obstacles count towards the price.
        if (current.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) is ObstacleLifeComponent life)
        {
            cost += life.CalculateResultPrice();
            // A chain of equal price is dropped too, so the first one found stays.
            if (cost >= minCost)
            {
                return;
            }
        }

        var pathfinder = context?.PathfindLocker;
        if (pathfinder == null || pathfinder.HasPath(current))
        {
            best = current.CachedPosition;
            minCost = cost;
            return;
        }

        // The copy keeps a chain from running in circles, while cells marked deeper in one branch
        // stay open to the next, which may reach them at a lower price.
        var branch = new HashSet<BoardPosition>(visited);
        foreach (var position in pathfinder.GetBlockPathPositions(current))
        {
            if (!branch.Add(position))
            {
                continue;
            }

            // Only obstacles are followed: a blocking piece with another kind of life, or none,
            // ends its chain.
            if (context?.BoardLogic?.GetPieceAt(position) is { } next && next.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) is ObstacleLifeComponent)
            {
                FindTargetFor(next, cost, branch, ref best, ref minCost);
            }
        }
    }

    private void BeginDrag(Vector2 startPos, Vector2 pos, BoardElementView? view)
    {
        // Set first so that each early return below leaves the touch decided as "no drag"; only
        // the end of the method turns it to true.
        isDrag = false;
        var def = context?.BoardDef;
        if (def == null || view == null || cachedViewForDrag != null || IsDecorationMode || def.GetSectorPosition(new Vector3(startPos, 0f)) != def.GetSectorPosition(new Vector3(pos, 0f)))
        {
            return;
        }

        if (view is PieceBoardElementView pieceView)
        {
            var piece = pieceView.Piece;
            if (piece == null || piece.CachedPosition == BoardPosition.Zero || piece.Draggable is not { } draggable || !draggable.IsDraggable(piece.CachedPosition)
                || IsRefusedByInventoryMode(piece))
            {
                return;
            }

            pieceView.OnDragStart(def.GetSectorPosition(new Vector3(pos, 0f)), pos);
        }
        else
        {
            // The first logic that takes the start ends the search, but the drag goes ahead even
            // if none does.
            foreach (var logic in TouchableBoardObjectLogics)
            {
                if (logic.OnDragStart(view))
                {
                    break;
                }
            }
        }

        cachedViewForDrag = view;
        cachedDragDownPos = pos + new Vector2(0f, DragLift);
        // A second pan lock, owned by this component, covers the drag itself. OnUp frees the
        // threshold lock at once and this one when the dragged view is let go.
        LockPan(this, false);
        isDrag = true;
        RaiseEvent(GameEventsCodes.OnDragStart, view);
    }

    private void Drop(PieceBoardElementView view, BoardPosition from, BoardPosition to, bool fallback)
    {
        var piece = view.Piece;
        var target = context?.BoardLogic?.GetPieceAt(to);
        // A worker released on an occupied cell is tried before the other drop rules. If it cannot
        // be used there, the queued action is told to reset its position.
        if (target != null && piece?.WorkerObserver is { } worker)
        {
            // A used worker queues no drop: its ejection moves it.
            if (!worker.Use(to, true) && !IsManualMode)
            {
                context?.ActionExecutor?.AddAction(new DragAndCheckMatchAction { From = from, To = to, IsResetPosition = true }, BoardActionMode.MultiMode, 0);
            }

            return;
        }

        if (target != null && piece != null)
        {
            // A piece with its own drop rule may consume the drop, in which case no action is
            // queued.
            if (piece.DropToPieceComponent is { } dropTo && dropTo.DropTo(target, to, from))
            {
                return;
            }

            // Fog only adds a hint; the drop is still handled below.
            if (target.PieceType == PieceType.Fog)
            {
                context?.GameData?.FogsManager?.HintMana(piece);
            }
        }

        if (!IsManualMode)
        {
            context?.ActionExecutor?.AddAction(new DragAndCheckMatchAction { From = from, To = to, IsForceResetPosition = fallback }, BoardActionMode.MultiMode, 0);
        }
        else if (fallback && context?.BoardDef is { } def)
        {
            // A window that has no room takes nothing: the piece goes back to its own cell.
            GlideHome(view, def, from, from);
        }
    }

    // The piece goes back to where it came from, taking a quarter second over a full cell or less.
    private void GlideHome(PieceBoardElementView view, BoardDefinitionComponent def, BoardPosition from, BoardPosition releaseCell)
    {
        var centre = def.GetSectorCenterWorldPosition(from.X, from.Y);
        var transform = view.CachedTransform;
        var home = new Vector3(centre.X, centre.Y, transform.LocalPosition.Z);
        // The distance scales the time up to one unit: 0.4 units take 0.1 seconds, and 3 units
        // take the full 0.25.
        var distance = Vector2.Distance(new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y), new Vector2(home.X, home.Y));
        // Layers are sorted for the piece's own cell before the glide starts, not for the cell it
        // was released over.
        view.SyncRendererLayers(view.Piece?.CachedPosition ?? releaseCell);
        lastResetPosition = releaseCell;
        lastResetPieceView = view;
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, home, dragDuration * MathF.Min(distance, 1f))
            .SetEase(Ease.Linear)
            .SetId(DragAnimationId)
            .OnComplete(() =>
            {
                lastResetPosition = NoResetPosition;
                lastResetPieceView = null;
                view.Piece?.ViewDefinition?.OnDrag(true);
            });
        cachedViewForDrag = null;
        UnlockPan(this);
    }

    private void StopDragAnimationInternal()
    {
        // Kills the snap or the glide, whichever runs. If a glide was under way, the view is then
        // placed on its piece's cell, as it would otherwise stay stranded between cells.
        Tweens.Kill(DragAnimationId);
        if (lastResetPieceView is { Piece: { } piece } view)
        {
            context?.RendererContext?.ResetBoardElement(view, piece.CachedPosition);
        }

        lastResetPosition = NoResetPosition;
        lastResetPieceView = null;
    }

    private static BoardPosition PieceCell(BoardDefinitionComponent def, Vector3 point)
    {
        var cell = def.GetSectorPosition(point);
        return new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Layer);
    }

    private void ResumeTutorial()
    {
        // The pause is lifted before the update, so that the tutorial catches up with what the
        // touch changed.
        if (context?.TutorialLogic is { } tutorial)
        {
            tutorial.Pause(false);
            tutorial.Update(context);
        }
    }

    private void LockPan(object owner, bool checkExisting) => cameraManipulator?.CameraMove?.Lock(owner, checkExisting);

    private void UnlockPan(object owner) => cameraManipulator?.CameraMove?.UnLock(owner);

    private void RaiseEvent(int code, object? eventContext) => context?.BoardEvents?.RaiseEvent(code, eventContext);

    /// <summary>
    /// Order matters: OnTap and OnUp stop at the first logic that accepts, while selection favours
    /// the last. The property keeps the list from its first use, so logics must be registered on
    /// the board logic before then.
    /// </summary>
    private List<ITouchableBoardObjectLogic> BuildTouchableLogics()
    {
        var result = new List<ITouchableBoardObjectLogic>();
        var logic = context?.BoardLogic;
        if (logic == null)
        {
            return result;
        }

        if (logic.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid) is { } vip)
        {
            result.Add(vip);
        }

        AddIfPresent(result, logic.FireflyLogic);
        AddIfPresent(result, logic.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid));
        AddIfPresent(result, logic.CloneBalloonLogic);
        AddIfPresent(result, logic.GetComponent<CustomTouchableBoardObjectLogicComponent>(CustomTouchableBoardObjectLogicComponent.ComponentGuid));
        return result;
    }

    private static void AddIfPresent(List<ITouchableBoardObjectLogic> list, ITouchableBoardObjectLogic? logic)
    {
        if (logic != null)
        {
            list.Add(logic);
        }
    }
}
