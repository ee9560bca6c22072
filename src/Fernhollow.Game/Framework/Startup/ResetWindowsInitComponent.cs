using Fernhollow.Engine.Motion;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Framework.Startup;

/// <summary>The reload's window reset: closes the listed windows that are up and completes once all have closed.</summary>
public sealed class ResetWindowsInitComponent : AsyncInitComponentBase
{
    private readonly List<string> windowsToClose = new()
    {
        UIWindowType.MainWindow,
        UIWindowType.ResourcePanelWindow,
        UIWindowType.WaitWindow,
        UIWindowType.SettingsWindow,
        UIWindowType.SaveWindow,
        UIWindowType.MessageWindow,
        UIWindowType.MessageSetWindow,
        UIWindowType.ChooseLanguageWindow,
        UIWindowType.CompensationWindow,
        UIWindowType.TutorialHintWindow,
        UIWindowType.TutorialMessageWindow,
        UIWindowType.InventoryWindow,
        UIWindowType.NavigationWindow,
    };

    private int remainingWindows;

    public IReadOnlyList<string> WindowsToClose => windowsToClose;

    public override void Execute()
    {
        // The game that comes back after the reload must not inherit the locks and fades of a tutorial left half-way.
        MainWindowTutorialLockHelper.UnlockAll();
        MainWindowTutorialLockHelper.FadeMainUI(1f);
        remainingWindows = windowsToClose.Count;
        var ui = UIService.Get;
        foreach (var name in windowsToClose)
        {
            var window = ui.GetShowedWindowByName(name);
            var controller = window?.WindowController;

            // An inactive window ignores the close request and would never report back, so it counts as closed now.
            if (window == null || controller == null || controller.IsClosing || !controller.SceneObject.ActiveInHierarchy)
            {
                OnWindowDone();
                continue;
            }

            if (name == UIWindowType.WaitWindow && window.CurrentView != null)
            {
                Tweens.Kill(window.CurrentView);
            }

            if (controller.IsShowing)
            {
                controller.ForceStopShowing();
            }

            controller.CloseCurrentWindow(_ => OnWindowDone());
        }
    }

    private void OnWindowDone()
    {
        remainingWindows--;
        if (remainingWindows == 0 && !isCompleted)
        {
            Complete();
        }
    }
}
