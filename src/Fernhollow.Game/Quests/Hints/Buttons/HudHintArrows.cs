using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Arrows at the HUD's buttons, through the shown window's hint arrows.</summary>
internal static class HudHintArrows
{
    public const float Lifetime = 2.5f;

    /// <summary>The shown HUD of the task's board's window manager, or none.</summary>
    public static UIMainWindowView? MainWindow(TaskEntity task) => task.FollowedBoard?.Services.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    public static bool Show(UIBaseWindowView? view, Transform? anchor)
    {
        if (view?.CachedHintArrowComponent is not { } arrows || anchor == null)
        {
            return false;
        }

        return arrows.ShowArrow(anchor, Lifetime) != null;
    }

    /// <summary>The shown resource panel of the task's board's window manager, or none.</summary>
    public static UIResourcePanelWindowView? ResourcePanel(TaskEntity task) => task.FollowedBoard?.Services.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow);
}
