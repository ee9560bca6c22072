using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Views;

/// <summary>The worker piece's view: while it is dragged the pieces it could work on light up.</summary>
public class WorkerPieceView : SelectTargetPieceView
{
    public WorkerPieceView()
        : base(new WorkerSelectTargetComponent())
    {
    }
}
