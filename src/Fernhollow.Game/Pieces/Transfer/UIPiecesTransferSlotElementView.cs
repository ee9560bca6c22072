/*
 * Shows one cell of the ship's hold and starts the drag that takes its piece back to the board.
 * Init rebuilds the cell from its entity, and only a loaded cell in active mode receives click and
 * drag handlers. A drag marks the slot as selected in the transfer manager, hands the piece to the
 * board's drag and drop, and changes the window's fade until the drag ends.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Transfer;

/// <summary>A cell of the hold: a loaded piece, which in active mode can be selected and dragged back onto the board, or an empty place.</summary>
public class UIPiecesTransferSlotElementView : UIContainerElementViewController, IBoardFollower
{
    public const float DragThresholdUnits = 100f;

    private BoardController? board;
    private readonly InventoryIcon icon = new();

    public RectTransform? iconAnchor { get; set; }

    public UIButtonViewController? button { get; set; }

    public SceneObject? selectionFrame { get; set; }

    public CanvasGroup? iconGroup { get; set; }

    public UIPiecesTransferElementEntity? Slot { get; private set; }

    /// <summary>
    /// Looked up on each use, so it follows the board last given to Follow and is null while there
    /// is none.
    /// </summary>
    private Board.Touch.DragAndDropPieceComponent? Drag => board?.BoardLogic?.DragAndDrop;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void Init()
    {
        Slot = entity as UIPiecesTransferElementEntity;
        base.Init();
        icon.Return();
        if (iconGroup != null)
        {
            // Half transparent only when the entity says the mode is inactive; without an entity
            // the icon group stays opaque.
            iconGroup.Alpha = Slot?.IsActiveMode != false ? 1f : 0.5f;
        }

        selectionFrame?.SetActive(false);
        // Earlier handlers are removed before the empty-cell return, so a cell filled anew as
        // empty or inactive doesn't react with its former slot.
        button?.OnClick((Action?)null);
        button?.OnBeginDrag((Action<UIButtonViewController, int>?)null);
        if (Slot?.SlotDef == null)
        {
            return;
        }

        icon.Show(Slot.IconId, iconAnchor);
        if (Slot.IsActiveMode)
        {
            button?.OnClick(() => Select());
            button?.ToState(GenericButtonState.Active);
            button?.SetDragDirection(new Vector2(1f, 0f));
            button?.SetDragThreshold(DragThresholdUnits);
            button?.OnBeginDrag((_, pointer) => OnDragStart(pointer));
        }

        Tweens.Kill(this, true);
        if (Slot.IsNewElement && icon.Image?.Transform is { } shown)
        {
            // A newly loaded piece waits 1 s, then shrinks to 0.8 and returns five times at 0.4 s
            // a round, 3 s in all, ending at full scale.
            var attention = Tweens.Sequence().SetId(this).AppendInterval(1f);
            for (var i = 0; i < 5; i++)
            {
                attention.Append(Tweens.To(() => shown.LocalScale, v => shown.LocalScale = v, new Vector2(0.8f, 0.8f), 0.2f));
                attention.Append(Tweens.To(() => shown.LocalScale, v => shown.LocalScale = v, Vector2.One, 0.2f));
            }
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        selectionFrame?.SetActive(true);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        selectionFrame?.SetActive(false);
    }

    public override void OnViewCloseCompleted()
    {
        Tweens.Kill(this, false);
        icon.Return();
        selectionFrame?.SetActive(false);
        base.OnViewCloseCompleted();
    }

    private void OnDragStart(int pointer)
    {
        // Stops when the cell is empty or inactive, when there is no board, or when another drag
        // is already running.
        if (Slot is not { SlotDef: { } slot, IsActiveMode: true } || Drag is not { IsActive: false } drag)
        {
            return;
        }

        // The end callback and the selected slot are set before Begin, so both are in place once
        // the drag is running.
        drag.RegisterOnEndDragAndDrop(OnEndDrag);
        board?.GameData?.PiecesTransferManager?.SetSelectedSlotDef(slot);
        // A negative pointer index is replaced by 0.
        drag.Begin(pointer < 0 ? 0 : pointer, slot.PieceId);
        (Context as UIPiecesTransferWindowView)?.ToggleFade(false);
    }

    private void OnEndDrag()
    {
        (Context as UIPiecesTransferWindowView)?.ToggleFade(true);
        // Unregistered after each drag, since every start registers again and the handlers would
        // otherwise pile up.
        Drag?.UnregisterOnEndDragAndDrop(OnEndDrag);
    }
}
