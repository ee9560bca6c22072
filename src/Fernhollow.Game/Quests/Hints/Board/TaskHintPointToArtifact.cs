/*
 * Gives the base hint the artifact defs of any game field as its targets, and passes the branch,
 * order and cut settings through unchanged.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at an artifact of any field.</summary>
public class TaskHintPointToArtifact : TaskHintUsingDefList
{
    public TaskHintPointToArtifact(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
        : base(targetBranchOnly, sortOrder, cutByTarget)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetArtifactsPiecesDefs(PieceTypeGameField.Any);
}
