using System.Numerics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Views;

/// <summary>A piece view that lights up, while it is dragged, the pieces it could act on; the subclass names which.</summary>
public abstract class SelectTargetPieceView : PieceBoardElementView
{
    private readonly SelectTargetPieceViewComponent select;

    protected SelectTargetPieceView(SelectTargetPieceViewComponent select) => this.select = select;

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
