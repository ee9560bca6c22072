namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows an arrow at the HUD's orders button once orders are open; the board's idle hints go on.</summary>
public class TaskHintPointToOrdersButton : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked)
    {
        if (task.FollowedBoard?.GameData?.OrdersManager?.Locker.IsLocked != false)
        {
            return false;
        }

        return HudHintArrows.Show(HudHintArrows.MainWindow(task), HudHintArrows.MainWindow(task)?.HintAnchorOrdersButton);
    }
}
