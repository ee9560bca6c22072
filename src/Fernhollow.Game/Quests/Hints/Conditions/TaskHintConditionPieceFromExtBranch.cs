namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>The target comes from a chain with extra pieces.</summary>
public class TaskHintConditionPieceFromExtBranch : TaskHintConditionPieceFromBranch
{
    public override Pieces.Types.PieceTypeFilter IncludeFilter => Pieces.Types.PieceTypeFilter.Extra;
}
