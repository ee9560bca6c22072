using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Actions.Merging.Patterns;

namespace Fernhollow.Board;

public class MatchBoardEvent : BoardEvent
{
    public MatchDef? MatchDef { get; set; }
}
