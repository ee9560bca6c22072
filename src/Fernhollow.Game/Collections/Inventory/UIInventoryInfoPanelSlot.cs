/*
 * Shows one inventory piece in the info panel and lets it be dragged onto the board. Init wires
 * the button, and a drag past the threshold starts the first board's drag component with the
 * slot's piece. Two handlers stay registered for that drag only: one removes the item from the
 * inventory when the piece is finished, the other unregisters both at the end.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The creature shown in the HUD info panel; dragged out onto a free cell, it leaves the inventory.</summary>
public class UIInventoryInfoPanelSlot : UIContainerElementViewController
{
    public const float DragThresholdUnits = 100f;

    private readonly InventoryIcon icon = new();

    public UIButtonViewController? Button { get; set; }

    public Transform? IconAnchor { get; set; }

    public SlotDef? Slot { get; private set; }

    public override void Init()
    {
        Slot = (entity as UIInventorySlotElementEntity)?.Def;
        icon.Show(Services?.Windows.PoolContainer, Slot?.IconId, IconAnchor);
        Button?.OnClick(() =>
        {
            if (Slot != null)
            {
                Select();
            }
        });
        Button?.SetDragDirection(new Vector2(1f, 1f));
        Button?.SetDragThreshold(DragThresholdUnits);
        Button?.OnBeginDrag((_, pointer) => OnDragStart(pointer));
    }

    public override void Select()
    {
    }

    private Board.Touch.DragAndDropPieceComponent? Drag => Services?.Boards?.FirstBoard?.BoardLogic?.DragAndDrop;

    private void OnDragStart(int pointer)
    {
        // Needs a filled slot and an idle drag component; a missing board fails the same pattern.
        if (Slot == null || Drag is not { IsActive: false } drag)
        {
            return;
        }

        // A negative pointer index is passed as 0. The handlers are added only if the drag really
        // began, so a refused one leaves nothing to unregister.
        if (drag.Begin(pointer < 0 ? 0 : pointer, Slot.PieceId))
        {
            drag.RegisterOnFinishDragPiece(OnFinishDrag);
            drag.RegisterOnEndDragAndDrop(OnEndDrag);
        }
    }

    private void OnFinishDrag(int pieceType)
    {
        // The finished piece is compared by PieceId, but the item is removed by the slot's own Id.
        if (Slot is { } slot && !string.IsNullOrEmpty(slot.IconId) && slot.PieceId == pieceType)
        {
            HandedGameData?.InventoryManager?.RemovePieceInventoryItem(slot.Id);
        }
    }

    private void OnEndDrag()
    {
        if (Drag is { } drag)
        {
            // Without this, a later drag from another slot would also call this slot's handlers.
            drag.UnregisterOnFinishDragPiece(OnFinishDrag);
            drag.UnregisterOnEndDragAndDrop(OnEndDrag);
        }
    }
}
