/*
 * Registers the component types that board camera templates can name, once per process, leaving
 * alone any kind that is already registered.
 */
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Cameras;

/// <summary>The board camera's and touch regions' component kinds for templates.</summary>
public static class CameraComponentKinds
{
    public const string BoardCameraTemplate = "BoardCamera";

    private static int registered;

    public static void RegisterAll()
    {
        // The atomic swap lets one caller through; a concurrent second call returns at once,
        // possibly before the first has finished registering.
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        Register<Camera>();
        Register<CameraManipulator>();
        Register<CameraMove>();
        Register<CameraZoom>();
        Register<CameraScroll>();
        Register<CameraAnchor>();
        Register<CameraLookAtOrtographicSize>();
        Register<TouchRegion>();
        Register<Events.Effects.FullscreenHolidayEffectController>();
    }

    private static void Register<T>()
        where T : Component, new()
    {
        // The check uses the short type name without its namespace, so an earlier kind called
        // "CameraManipulator" blocks this one.
        if (!ComponentKinds.IsRegistered(typeof(T).Name))
        {
            ComponentKinds.Register<T>();
        }
    }
}
