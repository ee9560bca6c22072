/*
 * Brings up the window system on a headless host, so that tests can open shipped windows and read
 * their views without a running game. The constructor resets the services, adds an event system,
 * registers the templates and runs 12 frames; disposing releases the host.
 */
using System.Numerics;

using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>A headless host with the shipped window templates loaded and an event system; time moves 1/60 s a frame.</summary>
public sealed class SharedWindowsFixture : IDisposable
{
    public SharedWindowsFixture(ServicesFixture services)
    {
        services.StartClean();
        Logger.IsEnabled = true;
        Log = RecordingTransport.Attach();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Drops any resource manager an earlier test left on the shared settings, before the
        // templates load.
        TQUISettings.Instance.SetResourceManager(null);
        Manager.Init([UIWindowType.MessageWindow, UIWindowType.MessageSetWindow, UIWindowType.ConfirmationWindow, UIWindowType.TimeSyncWindow, UIWindowType.LauncherWindow]);
        Host.Frames(12);
    }

    public TestHost Host { get; } = new();

    public RecordingTransport Log { get; }

    public TQUIManager Manager => UIService.Get;

    /// <summary>
    /// The window must already be showing with a view of type T; otherwise this throws.
    /// </summary>
    public T View<T>(string window)
        where T : TQUIWindowView => (T)Manager.GetShowedWindowByName(window)!.CurrentView!;

    public static bool IsOn(TQUIWindowView view, string element) => view.GetElement(element)!.SceneObject.ActiveSelf;

    public static Vector2 BodyPosition(UIGenericPopupWindowView view) => view.Body!.AnchoredPosition;

    public void Dispose() => Host.Dispose();
}
