namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToMainPieceLevel3Chest : TaskHintUsingDefList
{}
