/*
 * Passes the camera's current clamp region and view camera to the touch region controller when
 * Start runs Init, and keeps a separate list of listeners that Init does not use.
 */
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Cameras;

/// <summary>Hosts a <see cref="TouchRegionController"/> over the board camera's clamp region.</summary>
public class TouchCameraInputController : Behaviour
{
    private readonly List<ITouchRegionListener> touchListeners = new();

    public CameraManipulator? CameraManipulator { get; set; }

    public TouchRegionController? TouchRegionController { get; set; }

    public IReadOnlyList<ITouchRegionListener> TouchListeners => touchListeners;

    public void RegisterTouchListener(ITouchRegionListener listener) => touchListeners.Add(listener);

    public void UnRegisterTouchListener(ITouchRegionListener listener) => touchListeners.Remove(listener);

    /// <summary>
    /// Does nothing until both properties are set, so set them before Start or call this again
    /// afterwards; the region is read at the call.
    /// </summary>
    public virtual void Init()
    {
        if (CameraManipulator != null && TouchRegionController != null)
        {
            TouchRegionController.Init(CameraManipulator.CurrentCameraSettings.CameraClampRegion, CameraManipulator.ViewCamera);
        }
    }

    protected override void Start() => Init();
}
