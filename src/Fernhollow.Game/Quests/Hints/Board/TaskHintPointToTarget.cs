namespace Fernhollow.Quests.Hints.Board;

/// <summary>An arrow at a piece of exactly the task's type; it finds and shows nothing yet.</summary>
public class TaskHintPointToTarget : TaskHintUsingArrow
{
}
