using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Zoo food on the board: while it is dragged the hungry creatures it could feed light up.</summary>
public class ZooFoodPieceView : PieceBoardElementView
{
    private readonly ZooFoodSelectTargetComponent select = new();

    public ZooFoodSelectTargetComponent Select => select;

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
