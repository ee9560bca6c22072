namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint that searches the pieces of a list of definitions, with its filter settings.</summary>
public abstract class TaskHintUsingDefList : TaskHintUsingArrow
{
    protected TaskHintUsingDefList()
    {
    }

    protected TaskHintUsingDefList(bool targetBranchOnly, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
    {
        this.targetBranchOnly = targetBranchOnly;
        this.sortOrder = sortOrder;
        this.cutByTarget = cutByTarget;
    }

#pragma warning disable SA1401, SA1307 // the settings keep the names the hint tables use
    public bool targetBranchOnly;

    public HintSortOrder sortOrder;

    public bool cutByTarget;
#pragma warning restore SA1401, SA1307
}
