/*
 * Makes the window framework's components, the wait window's controller and view, and the game's
 * window, HUD and tutorial templates known in one guarded pass through RegisterAll.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>The window framework's component kinds that window template documents may use.</summary>
public static class UiComponentKinds
{
    /// <summary>
    /// 0 until the first RegisterAll call, then 1 for the rest of the process.
    /// </summary>
    private static int registered;

    /// <summary>Registers the kinds once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        // Exchange writes 1 and returns the old value in one atomic step: the first caller gets 0
        // and goes on, later ones get 1 and leave, even from another thread while the first is
        // still registering.
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        // Camera is an engine kind that may already be registered, so it is checked by name first;
        // the kinds below rely on the single pass instead.
        if (!ComponentKinds.IsRegistered(nameof(Camera)))
        {
            ComponentKinds.Register<Camera>();
        }

        ComponentKinds.Register<TQUIWindow>();
        ComponentKinds.Register<TQWindowController>();
        ComponentKinds.Register<ReplacementBackButtonActionWindowController>();
        ComponentKinds.Register<TQUILayer>();
        ComponentKinds.Register<TQUIWindowView>();
        ComponentKinds.Register<TQUIWindowViewController>();
        ComponentKinds.Register<TQUISubWindowLinker>();
        ComponentKinds.Register<TQUISubWindow>();
        ComponentKinds.Register<TQUITouchable>();
        ComponentKinds.Register<TQUIMultiElement>();
        ComponentKinds.Register<TQUIPerfomanceCounter>();
        ComponentKinds.Register<TQUIResourceUid>();
        ComponentKinds.Register<TQUICanvasRelativeScaler>();
        ComponentKinds.Register<UIWaitWindowController>();
        ComponentKinds.Register<UIWaitWindowView>();
        Windows.GameWindowTemplates.RegisterAll();
        Hud.HudWindowTemplates.RegisterAll();
        Tutorial.Views.TutorialTemplates.RegisterAll();
    }
}
