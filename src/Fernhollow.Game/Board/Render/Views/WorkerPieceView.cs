using System.Numerics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Views;

/// <summary>The worker piece's view: while it is dragged the pieces it could work on light up.</summary>
public class WorkerPieceView : PieceBoardElementView
{
    private readonly SelectTargetPieceViewComponent select = new WorkerSelectTargetComponent();

    public SelectTargetPieceViewComponent Select => select;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        select.Init(this);
    }

    public override void OnDragStart(BoardPosition boardPos, Vector2 worldPos)
    {
        base.OnDragStart(boardPos, worldPos);
        select.OnDragStart();
    }

    public override void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        select.OnDragEnd();
        base.OnDragEnd(boardPos, worldPos);
    }
}
