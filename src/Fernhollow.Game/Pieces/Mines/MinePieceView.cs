using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.Mines;

/// <summary>A working mine: while a dig runs it glows, throws up dust and its body heaves a few times.</summary>
public class MinePieceView : PieceBoardElementView
{
    public const string WorkParticle = PieceWorkAnimation.WorkParticle;

    /// <summary>The part the dig scales; the body of the template when not set.</summary>
    public Transform? rootObject { get; set; }

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        rootObject ??= CachedTransform.Find(PieceViewTemplates.BodyName);
    }

    public void PlayWorkAnimation() => PieceWorkAnimation.Play(this, rootObject);

    public void CompleteWorkAnimation() => PieceWorkAnimation.Complete(this);

    public void PlayRestoreAnimation()
    {
    }

    public void CompleteRestoreAnimation()
    {
    }

    public override void ResetViewOnDestroy()
    {
        Tweens.Kill(AnimationUid);
        base.ResetViewOnDestroy();
    }
}
