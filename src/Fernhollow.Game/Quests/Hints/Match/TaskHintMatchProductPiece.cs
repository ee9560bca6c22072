namespace Fernhollow.Quests.Hints.Match;

/// <summary>A merge hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintMatchProductPiece : TaskHintMatch
{
}
