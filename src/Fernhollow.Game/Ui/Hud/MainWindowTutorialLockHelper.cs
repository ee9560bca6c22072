namespace Fernhollow.Ui.Hud;

/// <summary>Tutorials lock HUD items through the shown main window; nothing while it is not shown.</summary>
public static class MainWindowTutorialLockHelper
{
    public static void ChangeVisibility(UiLockTutorialItem key, bool isDisabled, bool isAnimate) =>
        UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.ChangeVisibility(key, isDisabled, isAnimate, true);
}
