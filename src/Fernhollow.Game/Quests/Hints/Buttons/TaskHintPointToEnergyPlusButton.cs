namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows an arrow at the energy plus button; nothing yet.</summary>
public class TaskHintPointToEnergyPlusButton : TaskHintUsingArrow
{}
