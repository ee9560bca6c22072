using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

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
