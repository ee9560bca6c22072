namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows an arrow at the HUD's shop button.</summary>
public class TaskHintPointToMarketButton : TaskHintUsingArrow
{
    public override bool ShowArrow(TaskEntity task, bool allowLocked) =>
        HudHintArrows.Show(HudHintArrows.MainWindow(task), HudHintArrows.MainWindow(task)?.HintAnchorShopButton);
}
