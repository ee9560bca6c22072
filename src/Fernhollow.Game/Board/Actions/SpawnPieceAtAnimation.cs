using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions;

/// <summary>The appear animation of a piece, which gives it its view; queued on the renderer.</summary>
public class SpawnPieceAtAnimation
{
    public BoardPosition At { get; set; }

    public Piece? CreatedPiece { get; set; }

    public float Delay { get; set; }
}
