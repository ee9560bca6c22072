/*
 * Follows a board piece from drag start to drop and turns its position into a state shown on the
 * HUD button or the open window. OnGameFieldDragStart caches the view, Execute works out the state
 * on each run, OnTryGameFieldDragEnd settles whether the drop lies in the area, and
 * OnGameFieldDragEnd acts on that answer, so it relies on coming second. SendToInventory queues a
 * board action whose completion adds the piece to InventoryDataManager. On the way back,
 * OnFinishDragPiece removes the item of the slot selected there.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Collections.Inventory;

/// <summary>
/// The zoo board's side of the inventory: it follows board drags, tells whether the dragged creature may go in over
/// the HUD button or the open window, takes over the drop then, and removes a stored creature once it has been
/// dragged out of the window onto a cell.
/// </summary>
public class InventoryDragAndDropLogicComponent : DragAndDropLogicComponent
{
    public const int DefaultState = -1;
    public const int ReadyState = 1;
    public const int FullState = 2;
    public const int BlockedState = 3;
    /// <summary>
    /// Sent straight to the window after a piece has been stored; it never becomes this component's
    /// own state.
    /// </summary>
    public const int DoneState = -2;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private int state = DefaultState;
    private bool isInventoryMode;
    private bool isInRectArea;
    /// <summary>
    /// Worked out once at drag start from the piece's type and kept for the whole drag.
    /// </summary>
    private bool isCanDragAndDrop;
    private UIToInventoryViewController? cachedInventoryButton;
    private BoardController? board;

    public override int Guid => ComponentGuid;

    /// <summary>
    /// Looked up through the board on each use, so it is null until the component is registered
    /// with a BoardController.
    /// </summary>
    private InventoryDataManager? Inventory => board?.GameData?.InventoryManager;

    private TutorialDataManager? Tutorials => board?.GameData?.TutorialDataManager;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        board = entity as BoardController;
    }

    /// <summary>Drags count once the zoo inventory tutorial has started, or when it is passed.</summary>
    public bool IsDragAllowed() => Tutorials is not { } tutorials
        || tutorials.IsStarted(TutorialDataManager.ZooInventoryTutorial) || tutorials.IsPassed(TutorialDataManager.ZooInventoryTutorial);

    public int GetState() => state;

    public bool IsInventoryMode() => isInventoryMode;

    public bool IsCanDragAndDrop(int pieceId) => IsDragAllowed() && Inventory?.IsPieceTypeCanBeAdded(pieceId) == true;

    /// <summary>
    /// Until drags are allowed, the base class does not get the board's events from here.
    /// </summary>
    public override void OnBoardEvent(int code, object? eventContext)
    {
        if (IsDragAllowed())
        {
            base.OnBoardEvent(code, eventContext);
        }
    }

    public override void MatchOnDragAndDropMode()
    {
        base.MatchOnDragAndDropMode();
        CancelInventoryMode();
    }

    /// <summary>
    /// Only closes the window; isInventoryMode itself changes in ToggleInventoryMode alone.
    /// </summary>
    public void CancelInventoryMode()
    {
        if (isInventoryMode && services?.Windows.GetShowedWindowByName(UIWindowType.InventoryWindow) is { } window)
        {
            services.Windows.CloseWindow(window);
        }
    }

    public override void Execute()
    {
        // No cached view means no drag is under way: drag start sets it and drag end clears it.
        if (cachedDragPieceView is not { } view)
        {
            return;
        }

        isInRectArea = IsInDropRect(DropPoint(view));
        var free = (Inventory?.GetFreeSlotsCount() ?? 0) > 0;
        int next;
        // In inventory mode only the free slots count, wherever the finger is. Otherwise the state
        // depends on the area, and a wrong type outranks a full inventory: with no free slot, a
        // non-creature over the button gives BlockedState, a creature gives FullState, and either
        // one outside gives DefaultState.
        if (isInventoryMode)
        {
            next = free ? ReadyState : FullState;
        }
        else if (isInRectArea)
        {
            next = !isCanDragAndDrop ? BlockedState : free ? ReadyState : FullState;
        }
        else
        {
            next = DefaultState;
        }

        ToState(next);
        MoveUICopy();
    }

    public override void OnGameFieldDragStart(object? contextData)
    {
        if (contextData is not PieceBoardElementView view || view.Piece == null)
        {
            return;
        }

        // Clears what the previous drag left behind, so that a stale hit cannot count for this
        // one.
        isInRectArea = false;
        cachedDragPieceView = view;
        isCanDragAndDrop = IsCanDragAndDrop(view.Piece.PieceType);
        StartCopyCanvas();
    }

    public override void OnTryGameFieldDragEnd(object? contextData)
    {
        if (cachedDragPieceView == null)
        {
            return;
        }

        // The release's own point: a last move may have left the area since the frame's look.
        isInRectArea = IsInDropRect(DropPoint(cachedDragPieceView));
        // The state is left at ReadyState on purpose: OnGameFieldDragEnd sends the piece only if
        // it still finds it so.
        if (state == ReadyState && isInRectArea)
        {
            return;
        }

        if (state == FullState && isInRectArea)
        {
            Inventory?.OpenInventoryIsFullDialog();
            return;
        }

        // Released outside the area, or over it while blocked: going back to the default state
        // here keeps OnGameFieldDragEnd from storing the piece.
        ToState(DefaultState);
    }

    public override void OnGameFieldDragEnd(object? contextData)
    {
        if (cachedDragPieceView is not { } view)
        {
            return;
        }

        if (state == ReadyState && isInRectArea && view.Piece is { } piece)
        {
            SendToInventory(piece);
        }

        // Resets the button or window and drops the interface copy; clearing the view then stops
        // Execute until the next drag.
        ToState(DefaultState);
        cachedDragPieceView = null;
    }

    public override void OnFinishDragPiece(int pieceType)
    {
        // The selected slot must hold the type that was dropped, so finishing a drag of some other
        // type does not use up the stored creature. The slot's Id names the single item to remove.
        if (Inventory is { } inventory && inventory.GetSelectedSlotDef() is { } slot && slot.PieceId == pieceType)
        {
            inventory.RemovePieceInventoryItem(slot.Id);
        }
    }

    /// <summary>
    /// Checks type and room itself, so it can be called without a drag before it. The piece enters
    /// the inventory only when the queued action completes, not on this call.
    /// </summary>
    public void SendToInventory(Pieces.Piece piece)
    {
        var inventory = Inventory;
        if (inventory == null || !inventory.IsPieceTypeCanBeAdded(piece.PieceType))
        {
            services?.Audio?.Play(SoundId.InventoryRefused, false, 1);
            return;
        }

        if (inventory.GetFreeSlotsCount() <= 0)
        {
            GetInventoryButton()?.ToFullState(true);
            inventory.OpenInventoryIsFullDialog();
            services?.Audio?.Play(SoundId.InventoryRefused, false, 1);
            return;
        }

        // Copied now because the callbacks run later, when the piece may no longer stand on the
        // board.
        var cell = piece.CachedPosition;
        var type = piece.PieceType;
        board?.ActionExecutor?.AddAction(
            new SendToInventoryAction
            {
                To = cell,
                Positions = new List<BoardPosition> { cell },
                OnCompleteActionExecution = () =>
                {
                    services?.Audio?.Play(SoundId.InventoryAdded, false, 1);
                    Inventory?.AddPieceToInventory(type);
                    InventoryWindowView?.ToState(DoneState);
                },
                OnRefused = () =>
                {
                    services?.Audio?.Play(SoundId.InventoryRefused, false, 1);
                    // The cell is read again at refusal, so the view put back is that of the piece
                    // standing there then.
                    if (board?.BoardLogic?.GetPieceAt(cell) is { ActorView: { } view })
                    {
                        board.RendererContext?.ResetBoardElement(view, cell);
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    public UIToInventoryViewController? GetInventoryButton()
    {
        // The pattern fails for null as well as for a destroyed scene object, so a button rebuilt
        // with its interface is looked up afresh. The result may still be null.
        if (cachedInventoryButton is { SceneObject.IsDestroyed: false })
        {
            return cachedInventoryButton;
        }

        cachedInventoryButton = Board.Actions.Animations.SendToUIWindowAnimation.GetInventoryButton(services?.Windows);
        return cachedInventoryButton;
    }

    /// <summary>
    /// Acts only on a change, so Execute can call it on every run without repeating the effects.
    /// The open window takes precedence over the HUD button, except for BlockedState, which is
    /// shown on the button alone.
    /// </summary>
    public void ToState(int next)
    {
        if (next == state)
        {
            return;
        }

        state = next;
        var window = InventoryWindowView;
        switch (next)
        {
            case ReadyState:
                if (window != null)
                {
                    window.ToState(ReadyState);
                }
                else
                {
                    GetInventoryButton()?.ToReadyState();
                }

                LockScroll(true);
                MakeUICopy(window, false);
                break;
            case FullState:
            case BlockedState:
                if (window != null && next == FullState)
                {
                    window.ToState(FullState);
                }
                else if (next == FullState)
                {
                    GetInventoryButton()?.ToFullState(false);
                }
                else
                {
                    GetInventoryButton()?.ToBlockedState();
                }

                MakeUICopy(window, true);
                LockScroll(true);
                break;
            // Reached by DefaultState, and by any value without a case of its own.
            default:
                if (window != null)
                {
                    window.ToggleSlots();
                }
                else
                {
                    GetInventoryButton()?.ToDefaultState(true);
                }

                DropUICopy();
                break;
        }
    }

    /// <summary>Over the open window its drop rectangle decides, else the HUD button's; false without either.</summary>
    public bool IsInDropRect(Vector3 boardPoint)
    {
        if (InventoryWindowView is { } window)
        {
            return window.IsInDropRect(boardPoint);
        }

        return GetInventoryButton()?.IsInDropRect(boardPoint) == true;
    }

    // The finger decides, not the dragged view: the view glides to its cell's centre half a unit above the finger, so
    // by an area's edge it could lie inside while the finger lets go outside (and the other way round), by where the
    // cells happen to fall under the button.
    private Vector3 DropPoint(PieceBoardElementView view) =>
        context?.Manipulator is { } manipulator ? new Vector3(manipulator.FingerPoint, view.CachedTransform.Position.Z) : view.CachedTransform.Position;

    /// <summary>
    /// Filters the pieces with the same test that sets isCanDragAndDrop at drag start, while
    /// Execute leaves the type out of account in this mode.
    /// </summary>
    public void ToggleInventoryMode(bool on)
    {
        isInventoryMode = on;
        SetActiveState(on);
        ToggleFilterPieces(on, IsCanDragAndDrop);
        ToggleUI(on);
    }

    /// <summary>The screen point of a board view, seen through the board camera, lies inside the interface rectangle.</summary>
    public static bool IsOverRect(Engine.Scene.Transform viewTransform, Engine.Ui.RectTransform rect) => IsOverRect(viewTransform.Position, rect);

    /// <summary>A board point, seen through the board camera, lies inside the interface rectangle.</summary>
    public static bool IsOverRect(Vector3 boardPoint, Engine.Ui.RectTransform rect)
    {
        if (BoardService.Current?.FirstBoard?.BoardDef?.ViewCamera is not { } boardCamera || rect.SceneObject.GetComponentInParent<Engine.Ui.Canvas>() is not { } canvas)
        {
            return false;
        }

        // Board and interface have different world spaces, so the point goes through the screen:
        // board camera to pixels, then the rectangle's own canvas back to world. The depth is
        // dropped on the way.
        var screen = boardCamera.WorldToScreenPoint(boardPoint);
        return rect.ContainsWorldPoint(canvas.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)));
    }

    /// <summary>
    /// Null while the window is not shown; that null is what sends the methods above to the HUD
    /// button instead.
    /// </summary>
    private UIInventoryWindowView? InventoryWindowView => services?.Windows.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow);
}
