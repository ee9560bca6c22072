using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// Plays a camera move for its whole duration. While someone other than the drag holds the camera the camera stays
/// put, but the move still ends after its duration, so waiting camera moves are not refused for good.
/// </summary>
public class MoveCameraAnimation : BoardAnimation
{
    private bool isDone;

    public MoveCameraAction? Action { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var action = Action;
        var duration = action?.Duration ?? 0f;
        var sequence = Tweens.Sequence().SetId(animationUid).AppendInterval(duration);
        var manipulator = context.Context?.Manipulator;
        var camera = manipulator?.CameraManipulator;
        if (action != null && camera != null && camera.CameraMove?.IsLockedByExclude(manipulator!.DragTresholdId) != true)
        {
            camera.StopMoving();
            camera.MoveTo(action.Position, true, duration, action.Easing, null);
        }

        sequence.OnComplete(() => Finish(context));
    }

    public override void StopAnimation(BoardRenderer context)
    {
        if (isDone)
        {
            return;
        }

        Tweens.Kill(animationUid);
        context.Context?.Manipulator?.CameraManipulator?.StopMoving();
        Finish(context);
    }

    private void Finish(BoardRenderer context)
    {
        if (isDone)
        {
            return;
        }

        isDone = true;
        Action?.OnComplete?.Invoke();
        CompleteAnimation(context);
    }
}
