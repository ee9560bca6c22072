/*
 * Extends the board event with a shuffling flag, false until set.
 */
namespace Fernhollow.Board;

public class NoMovesBoardEvent : BoardEvent
{
    public bool IsShuffling { get; set; }
}
