using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.States;

/// <summary>Holds while a piece of <see cref="WaitForPiece"/> stands on the board; such a piece's arrival tries the transitions again.</summary>
public class PieceBuildedPieceStateConditionComponent : PieceStateConditionComponent, IBoardEventListener
{
    private BoardEventsComponent? listened;

    public int WaitForPiece { get; set; } = PieceType.None;

    // The transition belongs to a building state, which belongs to the piece on the board.
    private BoardController? Board => transition?.Context?.Context?.Context;

    public override bool IsReady() => Board?.BoardLogic?.PositionsCache?.GetCountByType(WaitForPiece) > 0;

    public override void OnAddToBoard(BoardPosition position, Piece? piece)
    {
        Listen(null);
        Listen(Board?.BoardEvents);
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? piece) => Listen(null);

    public void OnBoardEvent(int code, object? payload)
    {
        if (code == GameEventsCodes.AddPieceToBoard && payload is int type && type == WaitForPiece
            && transition?.Context is PieceStateWithConditionsComponent owner)
        {
            owner.TryTransitions();
        }
    }

    private void Listen(BoardEventsComponent? events)
    {
        listened?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        listened = events;
        listened?.AddListener(this, GameEventsCodes.AddPieceToBoard);
    }
}
