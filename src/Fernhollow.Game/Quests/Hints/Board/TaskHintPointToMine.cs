/*
 * Splits the mines found by the inherited search into four groups by reward and building state,
 * and returns the first group that has any. GetDefs supplies the definitions, and FindPositions in
 * the base calls PostFilter with the positions left after its own checks. A null result there
 * means no arrow.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>
/// A board hint at a mine: a built one with its rewards ready, a built one working, one being built, one to build;
/// with brokenOnly at mines still to be built only.
/// </summary>
public class TaskHintPointToMine : TaskHintUsingDefList
{
    public TaskHintPointToMine(bool targetBranchOnly = false, bool brokenOnly = false)
        : base(targetBranchOnly) => this.brokenOnly = brokenOnly;

#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public bool brokenOnly;
#pragma warning restore SA1401, SA1307

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetMinesPiecesDefs(true, PieceTypeBranch.Default, PieceTypeBranch.Default);

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions)
    {
        var ready = new List<BoardPosition>();
        var building = new List<BoardPosition>();
        var working = new List<BoardPosition>();
        var toBuild = new List<BoardPosition>();
        foreach (var position in positions)
        {
            var piece = PieceAt(task, position);
            // The life component is tested first, so a piece that has one is grouped by its
            // rewards; rewards that are null or incomplete count as working.
            if (piece?.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) is MineLifeComponent mine)
            {
                (mine.Rewards?.IsComplete == true ? ready : working).Add(position);
            }
            else if (piece?.PieceState is MinePieceStateComponent state)
            {
                (state.State == BuildingState.InProgress ? building : toBuild).Add(position);
            }
            else if (piece?.PieceState?.State != BuildingState.LockedWithCondition)
            {
                // An empty cell ends up here too, because its null state differs from
                // LockedWithCondition.
                Logger.LogError($"[{GetType().Name}] => piece at {position}: no MinePieceStateComponent found");
            }
        }

        // With one working mine and one unbuilt mine, the default picks the working one and
        // brokenOnly the unbuilt one.
        return brokenOnly ? FirstNonEmpty(building, toBuild) : FirstNonEmpty(ready, working, building, toBuild);
    }
}
