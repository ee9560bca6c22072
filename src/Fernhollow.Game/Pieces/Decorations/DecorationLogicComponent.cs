/*
 * Runs decorating on the board: switching the mode filters the pieces and fades the main window,
 * and a drag start in the mode closes the inventory window. BeginDecorateView stores the
 * landmark's position in the decorations tab and registers a DecorateView, whose callbacks on the
 * window and tab models take over from there. Choosing a decoration queues a preview or a reset,
 * and confirming queues the placement, so these methods never change a piece directly. The stored
 * position marks which landmark is open, and Reset(true) has to clear it before the same landmark
 * can open again.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// The zoo board's decoration mode, on while the inventory shows its decorations tab: every piece but the landmarks
/// is locked and dimmed, the main window fades, and a tapped landmark opens the decorate view, where a chosen
/// decoration is previewed under a confirm view and confirming swaps the piece.
/// </summary>
public class DecorationLogicComponent : ECSComponentBase, IBoardEventListener
{
    public const float CameraShiftOfScreen = 0.1f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Passed to FadeMainWindow for both states, so the fade and its undo carry the same identity.
    /// </summary>
    private readonly object uiFadeId = new();
    private BoardController? context;
    private GameServices? services;
    private bool isDecorationMode;

    public override int Guid => ComponentGuid;

    public BoardController? Context => context;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // An entity that is not a board throws here, before a field is assigned or the listener
        // added.
        context = entity as BoardController ?? throw new InvalidOperationException($"{nameof(DecorationLogicComponent)} belongs on a board");
        services = context.Services;
        context.BoardEvents?.AddListener(this, GameEventsCodes.OnDragStart);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // The listener is removed through the context, so this comes before the context is
        // cleared; after that Queue and MoveCameraHard do nothing.
        context?.BoardEvents?.RemoveListener(this, GameEventsCodes.OnDragStart);
        context = null;
    }

    public virtual void OnBoardEvent(int code, object? eventContext)
    {
        if (code == GameEventsCodes.OnDragStart)
        {
            CancelDecorationMode();
        }
    }

    /// <summary>Whether the player is decorating now.</summary>
    public virtual bool IsDecorationMode => isDecorationMode;

    public virtual void CancelDecorationMode()
    {
        // The flag stays as it is here; ToggleDecorationMode alone writes it.
        if (isDecorationMode && services?.Windows is { } windows && windows.IsWindowShowed(UIWindowType.InventoryWindow))
        {
            windows.CloseWindow(UIWindowType.InventoryWindow, true);
        }
    }

    /// <summary>Only landmarks take taps in the mode.</summary>
    public virtual bool IsCanTap(int pieceType) => (PieceType.GetDefById(pieceType).Filter & PieceTypeFilter.Landmark) != 0;

    /// <summary>
    /// ToggleDecorationMode hands this to FilterPieces as its predicate; false for every type means
    /// no piece may be dragged in the mode.
    /// </summary>
    public virtual bool IsCanDragAndDrop(int pieceType) => false;

    public virtual void ToggleDecorationMode(bool on)
    {
        // Set before the two calls, so code they reach already reads the new state from
        // IsDecorationMode.
        isDecorationMode = on;
        ToggleFilterPieces(on, IsCanDragAndDrop);
        ToggleUI(on);
    }

    public virtual void ToggleFilterPieces(bool state, Func<int, bool> canDragAndDropPiece) =>
        DragAndDropLogicComponent.FilterPieces(context, this, state, canDragAndDropPiece, true);

    public virtual void ToggleUI(bool state) => DragAndDropLogicComponent.FadeMainWindow(services?.Windows, uiFadeId, state);

    /// <summary>
    /// Null while no model is cached, which is how BeginDecorateView picks its path and why Reset
    /// can run without a window.
    /// </summary>
    private UIInventoryWindowModel? WindowModel => services?.Windows.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow);

    private static UIInventoryDecorationsModel? TabModel(UIInventoryWindowModel? window) =>
        window?.GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid);

    /// <summary>Opens the decorate view of the landmark, or moves it to this landmark from another.</summary>
    public virtual void BeginDecorateView(BoardPosition position, Piece piece)
    {
        if (piece.ViewDefinition == null)
        {
            return;
        }

        if (WindowModel is { } window)
        {
            // Open runs first even if the window is already showing, because it must register the
            // new view; the window check then decides only about showing it and moving the camera.
            if (Open(window, position, piece) && services?.Windows is { } windows && !windows.IsWindowShowed(UIWindowType.InventoryWindow))
            {
                windows.ShowWindow(UIWindowType.InventoryWindow);
                MoveCameraHard(position, 1f);
            }
        }
        else
        {
            // The window was never shown: its model comes with it, and is filled before the view shows.
            var opened = false;
            // The flag is read as soon as Show returns, so the camera move and highlight depend on
            // the callback having run by then.
            NonCachedWindowHelper.Show<UIInventoryWindowModel>(UIWindowType.InventoryWindow, model => opened = Open(model, position, piece), false);
            if (!opened)
            {
                return;
            }

            MoveCameraHard(position, 1f);
        }

        piece.ActorView?.ToggleHighlight(true);
    }

    /// <summary>
    /// Answers true only when a new view was registered; a missing tab or a landmark that is
    /// already open gives false, though the tab selection is set either way.
    /// </summary>
    private bool Open(UIInventoryWindowModel window, BoardPosition position, Piece piece)
    {
        window.SelectedTab = UIInventoryWindowModel.DECORATIONS;
        if (TabModel(window) is not { } tab || tab.CurrentDecoratedLandmarkPosition == position)
        {
            return false;
        }

        // Assigned before Register, while the previous view's callbacks are still in place;
        // Register then overwrites them with those of the new view.
        tab.CurrentDecoratedLandmarkPosition = position;
        new DecorateView(this, window, tab, position, piece).Register();
        return true;
    }

    public void RunPreviewAction(BoardPosition position, int pieceType) =>
        Queue(new PreviewDecorationAtAction { At = position, PreviewPieceTypeId = pieceType });

    public void RunResetAction(BoardPosition position, bool isHighlight) =>
        Queue(new ResetDecorationAtAction { At = position, IsHighlight = isHighlight });

    public void RunApplyAction(BoardPosition position, int pieceType) =>
        Queue(new PlaceDecorationAtAction { At = position, PlacePieceTypeId = pieceType });

    private void Queue(IBoardAction action) => context?.ActionExecutor?.AddAction(action, BoardActionMode.MultiMode, 0);

    /// <summary>Moves the camera so that the cell settles a tenth of the screen's width right of its centre.</summary>
    public virtual void MoveCameraHard(BoardPosition position, float duration)
    {
        if (context?.Manipulator?.CameraManipulator is not { } camera || context.BoardDef is not { } definition)
        {
            return;
        }

        var centre = definition.GetSectorCenterWorldPosition(position.X, position.Y);
        // Without a view camera the width is 0, so the target is the cell's own centre.
        var width = camera.ViewCamera?.VisibleWorldRect.Width ?? 0f;
        camera.StopMoving();
        // With a visible width of 20 and a cell centre at X 50, the target X is 50 - 0.1 * 20 =
        // 48, which leaves the cell 2 units right of the middle.
        camera.MoveTo(new Vector2(centre.X - (CameraShiftOfScreen * width), centre.Y), true, duration, Ease.InOutSine);
    }

    /// <summary>Clears the callbacks of the open decorate view; with <paramref name="resetData"/> also its landmark and set decoration.</summary>
    public virtual void Reset(bool resetData)
    {
        var window = WindowModel;
        if (window != null)
        {
            window.OnClose = null;
        }

        if (TabModel(window) is not { } tab)
        {
            return;
        }

        // Callbacks are cleared before the data, so writing the position below cannot reach
        // OnLandmarkChanged.
        tab.OnCurrentDecoratedLandmarkChanged = null;
        tab.OnSelectDecoration = null;
        if (resetData)
        {
            tab.CurrentDecoratedLandmarkPosition = BoardPosition.Zero;
            tab.SettedDecorationId = -1;
        }
    }

    /// <summary>One open decorate view: the landmark, the decoration it wore when opened and the last one chosen.</summary>
    private sealed class DecorateView(DecorationLogicComponent owner, UIInventoryWindowModel window, UIInventoryDecorationsModel tab, BoardPosition at, Piece landmark)
    {
        private readonly int settedId = landmark.PieceType;
        /// <summary>
        /// Starts as the worn type, so choosing that one first queues no action.
        /// </summary>
        private int lastSelectedId = landmark.PieceType;
        private Action? cancel;

        public void Register()
        {
            window.OnClose = OnWindowClosed;
            tab.OnCurrentDecoratedLandmarkChanged = OnLandmarkChanged;
            tab.SettedDecorationId = settedId;
            tab.OnSelectDecoration = OnSelect;
        }

        private ConfirmView? Confirm => landmark.ViewDefinition?.GetView<ConfirmView>(ViewType.Confirm);

        private void HideConfirm() => Confirm?.Change(false);

        /// <summary>
        /// With type 7 worn, choosing 9 shows the confirm view and queues a preview; 9 again only
        /// refreshes the confirm view and camera; 7 then hides the confirm view and queues a reset.
        /// </summary>
        private void OnSelect(int selected)
        {
            if (landmark.ViewDefinition?.AddView(ViewType.Confirm) is ConfirmView confirm)
            {
                // The cancel delegate is made once and reused, while the confirm delegate is new
                // each time because it captures the chosen type.
                confirm.SetData(cancel ??= OnCancel, () => OnConfirm(selected), true, true);
                confirm.Change(selected != settedId);
            }

            owner.MoveCameraHard(at, 1f);
            if (selected == lastSelectedId)
            {
                return;
            }

            lastSelectedId = selected;
            if (selected == settedId)
            {
                // Highlighted because the view is still open; the paths that end it pass false.
                owner.RunResetAction(at, true);
            }
            else
            {
                owner.RunPreviewAction(at, selected);
            }
        }

        private void OnConfirm(int selected)
        {
            owner.MoveCameraHard(at, 1f);
            owner.RunApplyAction(at, selected);
            // Clears OnClose before the window closes below; otherwise OnWindowClosed could queue
            // a reset behind the placement.
            owner.Reset(true);
            HideConfirm();
            owner.services?.Windows.CloseWindow(UIWindowType.InventoryWindow, true);
        }

        private void OnCancel()
        {
            owner.RunResetAction(at, false);
            owner.Reset(true);
            HideConfirm();
            owner.services?.Windows.CloseWindow(UIWindowType.InventoryWindow, true);
        }

        /// <summary>
        /// Ends the view like OnCancel, but without closing the window, which is already closing.
        /// </summary>
        private void OnWindowClosed()
        {
            owner.RunResetAction(at, false);
            owner.Reset(true);
            HideConfirm();
        }

        private void OnLandmarkChanged(BoardPosition next)
        {
            if (next != at)
            {
                owner.RunResetAction(at, false);
                // False keeps the tab's position and set decoration, since the position may
                // already belong to the next landmark.
                owner.Reset(false);
                HideConfirm();
            }

            owner.MoveCameraHard(next, 1f);
        }
    }
}
