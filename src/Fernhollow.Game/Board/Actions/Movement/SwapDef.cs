using Fernhollow.Board.Actions.Merging;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>A swap of two cells and the match it would make; a bigger match ranks first.</summary>
public class SwapDef
{
    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public MatchDef? MatchDef { get; set; }

    public int GetPriority() => MatchDef?.GetPriority() ?? 0;
}
