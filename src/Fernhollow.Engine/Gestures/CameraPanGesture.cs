using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Gestures;

/// <summary>
/// Drags a camera with the fingers: each frame the camera moves against the fingers' world movement times
/// <see cref="Sensitivity"/>, so the ground under them stays under them. Derived gestures call <see cref="StepPan"/>
/// from their own late update to add smoothing around it.
/// </summary>
public class CameraPanGesture : Behaviour
{
    private static readonly List<Finger> none = new();
    private IReadOnlyList<Finger> fingers = none;

    /// <summary>The camera to move; the camera on this object, else the main camera, when unset.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>Multiplies the fingers' movement.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Fingers the pan needs (0 for any number).</summary>
    public int RequiredFingerCount { get; set; } = 1;

    /// <summary>Leaves out fingers that went down over the interface.</summary>
    public bool IgnoreStartedOverInterface { get; set; } = true;

    /// <summary>The fingers the last step used (empty when the count did not match).</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>The camera the gesture moves.</summary>
    public Camera? ViewCamera => TargetCamera ?? GetComponent<Camera>() ?? Camera.Main;

    /// <summary>Moves the camera by the fingers' movement; returns how far it moved.</summary>
    protected Vector3 StepPan()
    {
        var layer = GestureLayer.Current;
        var camera = ViewCamera;
        if (layer == null || camera == null)
        {
            fingers = none;
            return Vector3.Zero;
        }

        fingers = layer.GetFingers(IgnoreStartedOverInterface, RequiredFingerCount);
        if (fingers.Count == 0)
        {
            return Vector3.Zero;
        }

        var move = -GestureLayer.GetWorldDelta(fingers, camera) * Sensitivity;
        if (move != Vector3.Zero)
        {
            camera.Transform.LocalPosition += move;
        }

        return move;
    }

    /// <inheritdoc />
    protected override void LateUpdate() => StepPan();
}
