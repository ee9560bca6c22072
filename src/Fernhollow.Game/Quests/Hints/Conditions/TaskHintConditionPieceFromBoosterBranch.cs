namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>The target comes from a chain with booster pieces.</summary>
public class TaskHintConditionPieceFromBoosterBranch : TaskHintConditionPieceFromBranch
{
    public override Pieces.Types.PieceTypeFilter IncludeFilter => Pieces.Types.PieceTypeFilter.Booster;
}
