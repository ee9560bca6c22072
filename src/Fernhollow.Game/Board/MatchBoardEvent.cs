/*
 * Extends the board event with a merge definition, null until set.
 */
using Fernhollow.Board.Actions.Merging;

namespace Fernhollow.Board;

public class MatchBoardEvent : BoardEvent
{
    public MatchDef? MatchDef { get; set; }
}
