using Fernhollow.Board.Actions;

namespace Fernhollow.Board;

public class MatchBoardEvent : BoardEvent
{
    public MatchDef? MatchDef { get; set; }
}
