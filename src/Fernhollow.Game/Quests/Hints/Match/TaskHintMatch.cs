namespace Fernhollow.Quests.Hints.Match;

/// <summary>A hint at a group of pieces that can be merged, searched among the kind's definitions.</summary>
public abstract class TaskHintMatch : TaskHintUsingArrow
{
}
