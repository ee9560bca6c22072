using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// A habitat's chains falling away at its cell: after the camera's flight its lock look goes, the chains burst, and
/// the camera locked by the window step is given back on every road out. Built actions of the safe queue wait while it
/// runs or waits.
/// </summary>
public class UnlockHabitatWithChainsAnimation : BoardAnimation
{
    public const float FLY_DURATION = 0.8f;
    public const float ChainsDelay = 0.72f;

    public BoardPosition At { get; set; }

    public override void Animate(BoardRenderer context)
    {
        if (context.GetElementAt(At) is not HabitatPieceView view)
        {
            Finish(context);
            return;
        }

        Tweens.Sequence().SetId(animationUid)
            .AppendInterval(ChainsDelay)
            .AppendCallback(() =>
            {
                view.ToggleHabitatLockView(false);
                view.SetChainsUnlock();
            })
            .AppendInterval(view.GetLengthForStateUnlock())
            .AppendCallback(() =>
            {
                view.SetChainsOff();
                Finish(context);
            });
    }

    public override void StopAnimation(BoardRenderer context)
    {
        Tweens.Kill(animationUid);
        context.Context?.Manipulator?.CameraManipulator?.UnLock(this);
    }

    private void Finish(BoardRenderer context)
    {
        context.Context?.Manipulator?.CameraManipulator?.UnLock(this);
        CompleteAnimation(context);
    }
}
