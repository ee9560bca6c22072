/*
 * Registers the controllers and views of the main window and resource panel with ComponentKinds,
 * once per process.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's component kinds for its window templates.</summary>
public static class HudComponentKinds
{
    private static int registered;

    public static void RegisterAll()
    {
        // Exchange returns the old value: the first caller gets 0 and registers, a later or
        // concurrent one gets 1 and leaves.
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        Register<UIMainWindowController>();
        Register<UIMainWindowView>();
        Register<UIResourcePanelWindowController>();
        Register<UIResourcePanelWindowView>();
    }

    private static void Register<T>()
        where T : Fernhollow.Engine.Scene.Component, new()
    {
        // The check goes by bare type name, without namespace; a kind already registered under it
        // stays.
        if (!ComponentKinds.IsRegistered(typeof(T).Name))
        {
            ComponentKinds.Register<T>();
        }
    }
}
