/*
 * Keeps a cell's lock label current by polling: SetIndex stores the cell, and each LateUpdate
 * reads the board logic again, so a lock that changes needs no event to reach the label. While the
 * position is null, before SetIndex and after ResetViewOnDestroy, Refresh leaves the label alone.
 */
using Fernhollow.Engine.Text;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render.Views;

/// <summary>A developer label on a cell that reads "Lock" while the cell is locked, else "Block" over a blocked-empty piece.</summary>
public class DebugLockCellView : BoardElementView
{
    public const string LockText = "Lock";
    public const string BlockText = "Block";

    private BoardPosition? position;

    public TextRenderer? Label { get; set; }

    public BoardPosition? Position => position;

    public void SetIndex(int x, int y)
    {
        position = new BoardPosition(x, y, BoardLayer.Piece.Layer);
        Refresh();
    }

    public override void ResetViewOnDestroy()
    {
        position = null;
        base.ResetViewOnDestroy();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    private void Refresh()
    {
        if (position is not { } cell || Label == null || Context?.Context?.BoardLogic is not { } logic)
        {
            return;
        }

        // The lock is tested first, so a locked cell holding a blocked-empty piece reads "Lock",
        // not "Block".
        var text = logic.IsLockedCell(cell) ? LockText
            : logic.GetPieceAt(cell)?.PieceType == PieceType.BlockedEmpty ? BlockText
            : string.Empty;
        if (Label.Text != text)
        {
            Label.Text = text;
        }
    }
}
