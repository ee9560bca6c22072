/*
 * Creates the new piece's view at To, puts it at From with zero scale, and plays one sequence that
 * carries it back to To. The view is reset to its cell on landing, before the squash and stretch.
 * The animation completes when the sequence ends, or at once when the view or the board definition
 * is missing.
 */
using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The new piece's view jumps from one cell to its own, stretching as it lands.</summary>
public class SpawnPiceAndJumpAnimation : BoardAnimation
{
    public Piece? Piece { get; set; }

    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var view = Piece != null ? context.CreatePieceAt(Piece, To) : null;
        if (view == null || def == null)
        {
            SpawnPieceAtAnimation.LogNoView(Piece, To);
            CompleteAnimation(context);
            return;
        }

        var transform = view.CachedTransform;
        var scale = def.GlobalPieceScale;
        transform.LocalScale = Vector2.Zero;
        var start = def.GetPiecePosition(From.X, From.Y);
        var end = def.GetPiecePosition(To.X, To.Y);
        transform.Position = new Vector3(start.X, start.Y, transform.Position.Z);
        view.SyncRendererLayers(def.MaxPoit);
        // Offsets are absolute: growth to 1.3 times scale ends at 0.2 s, the jump and the return
        // to scale at 0.4 s, and three 0.1 s steps then end the sequence at 0.7 s.
        Tweens.Sequence().SetId(animationUid)
            .Insert(0f, transform.TweenJump(new Vector3(end.X, end.Y, transform.Position.Z), 1f, 1, 0.4f).SetEase(Ease.InOutSine))
            .Insert(0f, transform.TweenScale(1.3f * scale, 0.2f))
            .Insert(0.2f, transform.TweenScale(scale, 0.2f))
            .InsertCallback(0.4f, () => context.ResetBoardElement(view, To))
            .Insert(0.4f, transform.TweenScale(new Vector2(1f, 0.8f) * scale, 0.1f))
            .Insert(0.5f, transform.TweenScale(new Vector2(0.9f, 1.1f) * scale, 0.1f))
            .Insert(0.6f, transform.TweenScale(scale, 0.1f).SetEase(Ease.OutBack))
            .OnComplete(() => CompleteAnimation(context));
    }
}
