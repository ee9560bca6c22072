namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a main piece, the lowest first; with fakeOnly at pieces under construction only.</summary>
public class TaskHintPointToMainPiece : TaskHintUsingDefList
{
    public TaskHintPointToMainPiece(bool targetBranchOnly = false, bool cutByTarget = false, bool fakeOnly = false)
        : base(targetBranchOnly, HintSortOrder.ChooseLowest, cutByTarget) => this.fakeOnly = fakeOnly;

#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public bool fakeOnly;
#pragma warning restore SA1401, SA1307
}
