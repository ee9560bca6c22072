namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows an arrow at the energy plus button of the resource panel.</summary>
public class TaskHintPointToEnergyPlusButton : TaskHintUsingArrow
{
    public override bool ShowArrow(TaskEntity task, bool allowLocked) =>
        HudHintArrows.Show(HudHintArrows.ResourcePanel(task), HudHintArrows.ResourcePanel(task)?.HintAnchorEnergyPlusButton);
}
