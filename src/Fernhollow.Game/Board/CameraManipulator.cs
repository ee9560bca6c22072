using System.Numerics;
using Fernhollow.Engine.Motion;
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

    /// <summary>Moves the camera to a world point in the plane, keeping its depth; ignored while an animated move runs.</summary>
    public virtual void MoveTo(Vector2 position, bool isAnimate, float duration, Ease easing, Action? onComplete)
    {
        var target = CameraTransform;
        if (target == null || Tweens.IsTweening(this))
        {
            return;
        }

        if (!isAnimate || duration <= 0f)
        {
            target.Position = new Vector3(position, target.Position.Z);
            onComplete?.Invoke();
            return;
        }

        var move = Tweens.To(() => new Vector2(target.Position.X, target.Position.Y), v => target.Position = new Vector3(v, target.Position.Z), position, duration)
            .SetEase(easing)
            .SetId(this);
        if (onComplete != null)
        {
            move.OnComplete(onComplete);
        }
    }

    /// <summary>Ends an animated move where the camera stands now.</summary>
    public virtual void StopMoving() => Tweens.Kill(this);
}
