using System.Collections;
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The ship's hold: one cell per slot of capacity with the loaded ones first, the banner of a drag, the buy-slots and
/// deliver buttons. While it shows the board is in delivery drag mode.
/// </summary>
public class UIPiecesTransferWindowView : UIGenericPopupWindowView, IBoardFollower
{
    public const string DragAndDropViewHost = UIInventoryWindowView.DragAndDropViewHost;
    public const string DeliverButtonName = "#DeliverButton";
    public const string BuySlotsButtonName = "#BuySlotsButton";
    public const float FadeSeconds = 0.5f;

    private BoardController? board;
    private readonly object fadeId = new();
    private PiecesTransferDataManager? subscribed;
    private int scrollRequest;
    private bool isDragModeOn;

    public RectTransform? inventoryDropRect { get; set; }

    public UIContainerViewController? content { get; set; }

    public UIPiecesTransferWindowStateSwitcherView? stateSwitcher { get; set; }

    public UIBaseButtonViewController? buySlotsButton { get; set; }

    public UILockableButtonViewController? deliverButton { get; set; }

    public ZPText? topLabel { get; set; }

    public ZPText? hintAboveButton { get; set; }

    public ScrollRect? scrollController { get; set; }

    public UIPiecesTransferWindowModel? windowModel { get; private set; }

    public PiecesTransferWindowState CurrentState => stateSwitcher?.State ?? PiecesTransferWindowState.Normal;

    /// <summary>The cells shown now, in order.</summary>
    public IReadOnlyList<UIContainerElementViewController> Cells => content?.Tabs ?? (IReadOnlyList<UIContainerElementViewController>)Array.Empty<UIContainerElementViewController>();

    public bool IsDeliverLocked => deliverButton?.State == GenericButtonState.UnActive;

    /// <summary>The hold of the board the window works on.</summary>
    public PiecesTransferDataManager? Manager => board?.GameData?.PiecesTransferManager;

    // Without the game's data (the window viewer) the hold shows two loaded cells and a free one.
    private static readonly List<PieceTransferSlot> SampleSlots = new()
    {
        new PieceTransferSlot { PieceId = Types.PieceType.Soft1, SlotId = 0 },
        new PieceTransferSlot { PieceId = Types.PieceType.Hard1, SlotId = 1 },
    };

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void OnViewShow()
    {
        base.OnViewShow();
        subscribed = Manager;
        subscribed?.RegisterUpdatePieceDefs(UpdateSlots);
        windowModel = Model as UIPiecesTransferWindowModel;
        if (mainCanvasGroup != null)
        {
            Tweens.Kill(fadeId);
            mainCanvasGroup.Alpha = 1f;
        }

        // Only a show asked by the pier switches the board's mode; the start-up preload and the viewer leave it alone.
        isDragModeOn = board is { PiecesTransferLogic.PiecesTransferMode: true } && board.PiecesTransferDragAndDropLogic != null;
        if (isDragModeOn)
        {
            board!.PiecesTransferDragAndDropLogic!.SetActiveState(true);
        }

        Fill(false);
        if (Cells.Count > 0 && Manager?.PieceTransferSlots.Count > 0)
        {
            content?.Select(0);
        }

        SetTitle(windowModel?.Title ?? string.Empty);
        topLabel?.SetText(windowModel?.TopLabel ?? string.Empty, true, true);
        hintAboveButton?.SetText(windowModel?.HintAboveButton ?? string.Empty, true, true);
        deliverButton?.SetText(windowModel?.DeliveryButtonLabel ?? string.Empty);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        buySlotsButton?.OnClick(() => Manager?.OpenAddSlotsDialog());
        deliverButton?.OnClick(OnDeliver);
        UpdateDeliverButton();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        subscribed?.UnregisterUpdatePieceDefs(UpdateSlots);
        subscribed = null;
        if (isDragModeOn)
        {
            isDragModeOn = false;
            board?.PiecesTransferDragAndDropLogic?.SetActiveState(false);
            windowModel?.OnCloseWindow?.Invoke();
        }
    }

    public override void OnViewCloseCompleted()
    {
        content?.Clear();
        base.OnViewCloseCompleted();
    }

    /// <summary>Rebuilds the cells, locks or unlocks the deliver button and scrolls to the new cell two frames on.</summary>
    public void UpdateSlots()
    {
        if (content == null)
        {
            return;
        }

        foreach (var cell in content.Tabs)
        {
            cell.OnDeselect();
        }

        Fill(true);
        UpdateDeliverButton();
    }

    public void SetStateWindow(PiecesTransferWindowState state) => stateSwitcher?.SwitchState(state);

    /// <summary>A board point (the dragging finger's), seen through the board camera, lies in the drop rectangle.</summary>
    public bool IsInDropRect(Vector3 boardPoint) =>
        inventoryDropRect != null && InventoryDragAndDropLogicComponent.IsOverRect(boardPoint, inventoryDropRect);

    /// <summary>The window's main group to alpha 1 (visible) or 0 in 0.5 s, so the board shows while a cell is dragged out.</summary>
    public void ToggleFade(bool visible)
    {
        if (mainCanvasGroup is not { } group)
        {
            return;
        }

        Tweens.Kill(fadeId);
        group.TweenFade(visible ? 1f : 0f, FadeSeconds).SetId(fadeId);
    }

    private void Fill(bool scroll)
    {
        var manager = Manager;
        var slots = manager?.PieceTransferSlots ?? SampleSlots;
        var entities = UIPiecesTransferElementEntity.GetSlotsData(slots, manager?.Capacity ?? SampleSlots.Count + 1, windowModel?.IsActiveMode != false, out var newIndex);
        content?.Create(entities);
        if (scroll && newIndex >= 0)
        {
            Engine.Routines.RoutineRunner.Current?.Start(ScrollToSlot(newIndex, ++scrollRequest));
        }
    }

    private void UpdateDeliverButton() =>
        deliverButton?.ToState(Manager?.IsEmptyTransferData != false ? GenericButtonState.UnActive : GenericButtonState.Active);

    private void OnDeliver()
    {
        if (Manager is not { IsEmptyTransferData: false } manager || windowModel?.IsActiveMode == false)
        {
            return;
        }

        manager.DeliverPieces();
    }

    // Two frames let the list lay out before the new cell is brought into view.
    private IEnumerator ScrollToSlot(int index, int request)
    {
        yield return null;
        yield return null;
        if (request != scrollRequest || scrollController == null || content?.Container is not { } container || index >= Cells.Count || Cells[index].Rect is not { } cell)
        {
            yield break;
        }

        var height = container.Rect.Height;
        if (height <= 0f)
        {
            yield break;
        }

        var y = (height - (MathF.Abs(cell.AnchoredPosition.Y) - (cell.Rect.Height / 2f))) / height;
        scrollController.NormalizedPosition = new Vector2(0f, Math.Clamp(y, 0f, 1f));
    }
}
