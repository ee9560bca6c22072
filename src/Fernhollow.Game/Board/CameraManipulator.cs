using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board;

/// <summary>Turns finger gestures into camera moves over the board; the gestures come with the camera.</summary>
public class CameraManipulator
{
    /// <summary>The transform the camera moves; the main camera's unless set.</summary>
    public Transform? CameraTransform
    {
        get => cameraTransform ?? Camera.Main?.Transform;
        set => cameraTransform = value;
    }

    private Transform? cameraTransform;
}
