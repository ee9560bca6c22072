/*
 * Carries settable data about one piece; PieceDef stays null unless set.
 */
using Fernhollow.Pieces;

namespace Fernhollow.Board;

public class DestroyPieceBoardEvent : BoardEvent
{
    public int PieceType { get; set; }

    public BoardPosition Position { get; set; }

    public bool IsCombo { get; set; }

    public Piece? PieceDef { get; set; }
}
