namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows an arrow at the shop button; nothing yet.</summary>
public class TaskHintPointToMarketButton : TaskHintUsingArrow
{}
