using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// The end of a start-up that lost steps: the island is shown when every step it is built from completed; else a
/// message says the game could not start and offers to quit, so the player never waits on a loading screen.
/// </summary>
public static class StartupFailure
{
    public const string TitleKey = "window.startup.failed.title";
    public const string MessageKey = "window.startup.failed.message";
    public const string QuitKey = "window.quit.accept";

    private static readonly Type[] islandSteps =
    {
        typeof(MainSceneLoaderComponent),
        typeof(GameDataInitComponent),
        typeof(UIServiceInitComponent),
        typeof(UIInitProgressListenerComponent),
    };

    private static bool isShown;

    static StartupFailure() => TQServices.Enrol(static () => isShown = false);

    /// <summary>The steps the island is built from; each waits in turn for the profile, the clock and the content.</summary>
    public static IReadOnlyList<Type> IslandSteps => islandSteps;

    /// <summary>False when a step the island is built from failed.</summary>
    public static bool CanShowIsland(AsyncInitManager manager)
    {
        foreach (var step in islandSteps)
        {
            if (manager.IsFailed(step))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Replaces the loading window by the message, once; without a window to show it in the game quits.</summary>
    public static void ShowMessage(AsyncInitManager manager)
    {
        if (isShown)
        {
            return;
        }

        isShown = true;
        var names = new List<string>(manager.FailedComponents.Count);
        foreach (var step in manager.FailedComponents)
        {
            names.Add(step.GetType().Name);
        }

        Logger.LogErrorAlways($"[{nameof(StartupFailure)}] => ShowMessage: the island cannot be built, failed steps: {string.Join(", ", names)}");
        var ui = UIService.Get;
        ui.CloseWindow(UIWindowType.LauncherWindow, false);
        UIMessageWindowController.CreateMessageWithOneButton(
            LocalizationService.Get(TitleKey, TitleKey),
            LocalizationService.Get(MessageKey, MessageKey),
            LocalizationService.Get(QuitKey, QuitKey),
            Application.Quit,
            Application.Quit);
        if (ui.GetShowedWindowByName(UIWindowType.MessageWindow) == null)
        {
            Logger.LogErrorAlways($"[{nameof(StartupFailure)}] => ShowMessage: no window can be shown, the game quits");
            Application.Quit();
        }
    }
}
