using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The star booster: while it is dragged, the field's monuments show that they can take it.</summary>
public class StarPieceView : PieceBoardElementView
{
    public override void OnDragStart(BoardPosition boardPos, Vector2 worldPos)
    {
        base.OnDragStart(boardPos, worldPos);
        Walk(static view => view.ToStateWaitingForUpgrade(0, false, false));
    }

    public override void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        base.OnDragEnd(boardPos, worldPos);
        Walk(static view => view.ToStateIdle());
    }

    // In the field's order; the walk stops at the first monument that does not stand reachable with its view.
    private void Walk(Action<PedestalPieceView> state)
    {
        var field = GameFieldNames.TryFieldNameStrToEnum(GameFieldNames.GetCurrentFieldName(), out var value) ? value : 0;
        foreach (var monument in PieceType.GetMonumentsByField(false, field))
        {
            if (UpdateMonumentOnDragPieceView.MonumentViewOf(Piece?.Context, monument.Id) is not { } view)
            {
                return;
            }

            state(view);
        }
    }
}
