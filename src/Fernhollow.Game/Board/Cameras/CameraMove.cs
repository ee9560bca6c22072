using System.Numerics;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Board.Cameras;

/// <summary>
/// Panning by dragging a finger, with inertia: the camera covers a part of the gathered movement each frame, so it
/// glides on after the finger lifts. Idle while any lock owner holds it or the camera runs an animation.
/// </summary>
public class CameraMove : CameraPanGesture
{
    private readonly List<object?> lockers = new();
    private CameraManipulator? cameraManipulator;
    private Vector3 remainingDelta;
    private bool isDampening;
    private bool isSrolling;
    private float defaultDampening = -1f;
    private float defaultSensitivity = -1f;

    public CameraManipulator? CameraManipulator
    {
        get => cameraManipulator ??= SceneObject?.GetComponent<CameraManipulator>();
        set => cameraManipulator = value;
    }

    /// <summary>Pan sensitivity while the inertia dies away.</summary>
    public float SensitivityOnDampening { get; set; } = 1f;

    /// <summary>Dampening used while the inertia dies away.</summary>
    public float MaxDampening { get; set; } = 6f;

    /// <summary>How quickly the camera catches up with the remaining movement, per second.</summary>
    public float Dampening { get; set; } = 10f;

    /// <summary>Movement the camera still has to make.</summary>
    public Vector3 RemainingDelta
    {
        get => remainingDelta;
        set => remainingDelta = value;
    }

    public bool IsLocked => lockers.Count > 0;

    public bool IsDampening => isDampening;

    public bool IsSrolling => isSrolling;

    /// <summary>Adds a lock owner; with <paramref name="checkExisting"/> only when it holds none yet.</summary>
    public void Lock(object? locker, bool checkExisting = false)
    {
        if (checkExisting && lockers.Contains(locker))
        {
            return;
        }

        lockers.Add(locker);
    }

    public void UnLock(object? locker) => lockers.Remove(locker);

    public bool IsLockedBy(object? target)
    {
        foreach (var owner in lockers)
        {
            if (ReferenceEquals(owner, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when an owner other than <paramref name="target"/> holds the pan.</summary>
    public bool IsLockedByExclude(object? target)
    {
        foreach (var owner in lockers)
        {
            if (!ReferenceEquals(owner, target))
            {
                return true;
            }
        }

        return false;
    }

    protected override void LateUpdate()
    {
        var manipulator = CameraManipulator;
        if (IsLocked || manipulator?.IsAnimating == true || ViewCamera is not { } camera)
        {
            return;
        }

        var transform = camera.Transform;
        var p0 = transform.LocalPosition;
        var moved = StepPan();
        remainingDelta += transform.LocalPosition - p0;
        var fingerDown = Fingers.Count > 0;
        isDampening = remainingDelta.LengthSquared() > 0.001f && !fingerDown;
        isSrolling = moved.LengthSquared() > 0.001f || fingerDown;
        if (isDampening)
        {
            if (defaultDampening <= -1f && defaultSensitivity <= -1f)
            {
                defaultDampening = Dampening;
                defaultSensitivity = Sensitivity;
            }

            Dampening = MaxDampening;
            Sensitivity = SensitivityOnDampening;
        }
        else if (defaultDampening > -1f && defaultSensitivity > -1f)
        {
            Dampening = defaultDampening;
            Sensitivity = defaultSensitivity;
            defaultDampening = -1f;
            defaultSensitivity = -1f;
        }

        if (remainingDelta == Vector3.Zero)
        {
            // Nothing gathered: leave the camera's targets to whoever set them.
            return;
        }

        var f = GestureLayer.DampenFactor(Dampening, Time.DeltaTime);
        var left = remainingDelta * (1f - f);
        var next = p0 + remainingDelta - left;
        remainingDelta = left;
        if (manipulator != null)
        {
            // The target takes the clamped point, so the following does not lean on the region's edge for good.
            manipulator.CameraPosition = next;
            var placed = manipulator.CameraPosition;
            manipulator.TargetCameraPosition = new Vector2(placed.X, placed.Y);
        }
        else
        {
            transform.LocalPosition = next;
        }
    }
}
