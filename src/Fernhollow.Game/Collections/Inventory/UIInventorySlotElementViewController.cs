/*
 * Binds one grid slot to a pooled icon and a button, and turns a pull on that button into a drag
 * on the board. Init reads the slot from the entity and wires click and drag. OnDragStart hands
 * the stored creature to the first board's drag component and fades the window out; OnEndDrag
 * fades it back in and unhooks itself. An empty slot gets the same handlers, but they return
 * without effect.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>A slot of the grid: a stored creature that can be dragged out onto a free cell, or an empty place.</summary>
public class UIInventorySlotElementViewController : UIContainerElementViewController
{
    public const float DragThresholdUnits = 100f;
    public const float IconScale = 0.8f;

    private readonly InventoryIcon icon = new();

    public UIButtonViewController? Button { get; set; }

    public RectTransform? IconAnchor { get; set; }

    public SlotDef? Slot { get; private set; }

    private Board.Touch.DragAndDropPieceComponent? Drag => Services?.Boards?.FirstBoard?.BoardLogic?.DragAndDrop;

    public override void Init()
    {
        Slot = (entity as UIInventorySlotElementEntity)?.Def;
        icon.Show(Services?.Windows.PoolContainer, Slot?.IconId, IconAnchor);
        if (IconAnchor != null)
        {
            IconAnchor.LocalScale = new Vector2(IconScale, IconScale);
        }

        Button?.OnClick(() =>
        {
            if (Slot != null)
            {
                Select();
            }
        });
        Button?.SetDragDirection(new Vector2(1f, 0f));
        Button?.SetDragThreshold(DragThresholdUnits);
        Button?.OnBeginDrag((_, pointer) => OnDragStart(pointer));
    }

    public override void OnViewCloseCompleted()
    {
        icon.Return();
        base.OnViewCloseCompleted();
    }

    private void OnDragStart(int pointer)
    {
        // The pattern fails on null as well as on IsActive true, so a missing drag component and a
        // drag already under way both stop here.
        if (Slot == null || Drag is not { IsActive: false } drag)
        {
            return;
        }

        drag.RegisterOnEndDragAndDrop(OnEndDrag);
        // Begin receives only the piece id, so the inventory manager is told first which stored
        // item is being taken out.
        HandedGameData?.InventoryManager?.SetSelectedSlotDef(Slot);
        drag.Begin(pointer < 0 ? 0 : pointer, Slot.PieceId);
        (Context as UIInventoryWindowView)?.ToggleFade(false);
    }

    private void OnEndDrag()
    {
        (Context as UIInventoryWindowView)?.ToggleFade(true);
        Drag?.UnregisterOnEndDragAndDrop(OnEndDrag);
    }
}
