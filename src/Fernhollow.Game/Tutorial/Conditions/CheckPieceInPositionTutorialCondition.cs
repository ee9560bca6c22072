using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Holds when a listed cell holds a piece of the type (with <see cref="CheckAll"/>: every listed cell), or with
/// <see cref="CheckAbsence"/> when it does not; with no cells it holds exactly when absence is asked.
/// </summary>
public sealed class CheckPieceInPositionTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public bool CheckAll { get; set; }

    public bool CheckAbsence { get; set; }

    public override bool Check()
    {
        if (Positions.Count == 0)
        {
            return CheckAbsence;
        }

        for (var i = 0; i < Positions.Count; i++)
        {
            var matches = (TutorialConditionBoard.PieceTypeAt(RunnerBoard, Positions[i]) == Target) != CheckAbsence;
            if (matches && !CheckAll)
            {
                return true;
            }

            if (!matches && CheckAll)
            {
                return false;
            }
        }

        return CheckAll;
    }
}
