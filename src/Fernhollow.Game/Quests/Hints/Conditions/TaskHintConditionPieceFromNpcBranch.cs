namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>The target comes from a chain with character pieces.</summary>
public class TaskHintConditionPieceFromNpcBranch : TaskHintConditionPieceFromBranch
{
    public override Pieces.Types.PieceTypeFilter IncludeFilter => Pieces.Types.PieceTypeFilter.Character;
}
