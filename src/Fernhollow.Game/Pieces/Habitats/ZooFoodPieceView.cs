using Fernhollow.Board.Render.Views;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Zoo food on the board: while it is dragged the hungry creatures it could feed light up.</summary>
public class ZooFoodPieceView : SelectTargetPieceView
{
    public ZooFoodPieceView()
        : base(new ZooFoodSelectTargetComponent())
    {
    }
}
