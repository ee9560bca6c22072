using Fernhollow.Data;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Ui;

/// <summary>The shared message window; until it has a view, messages go to the engine console.</summary>
public static class UIMessageWindowController
{
    /// <summary>An error message with the localised text of the key; the callbacks run when the window's buttons are used.</summary>
    public static void CreateErrorMessage(string message, Action? onAccept = null, Action? onClose = null) =>
        EngineLog.LogError($"[{nameof(UIMessageWindowController)}] => CreateErrorMessage: {message}: {LocalizationService.Get(message)}");

    /// <summary>The quit question the back key asks when no window takes it.</summary>
    public static void CreateQuitMessage() =>
        EngineLog.Log($"[{nameof(UIMessageWindowController)}] => CreateQuitMessage: {LocalizationService.Get("window.quit.message")}");
}
