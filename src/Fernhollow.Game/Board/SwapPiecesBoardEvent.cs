/*
 * Carries the two positions of a swap and its outcome.
 */
namespace Fernhollow.Board;

public class SwapPiecesBoardEvent : BoardEvent
{
    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public bool IsSuccess { get; set; }
}
