namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a mine; with brokenOnly at mines still to be built only.</summary>
public class TaskHintPointToMine : TaskHintUsingDefList
{
    public TaskHintPointToMine(bool targetBranchOnly = false, bool brokenOnly = false)
        : base(targetBranchOnly) => this.brokenOnly = brokenOnly;

#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public bool brokenOnly;
#pragma warning restore SA1401, SA1307
}
