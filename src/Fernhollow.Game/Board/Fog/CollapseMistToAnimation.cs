/*
 * Plays the change from a mist to the piece it hid, with all tweens placed on one sequence from
 * time 0. Animate detaches the mist view, creates the new piece's view and picks how the show
 * ends: after a fixed time, or when a named effect reports completion. Both ways lead to Finish,
 * which destroys the mist view held in removeView and completes the animation.
 */
using System.Numerics;

using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The mist shrinks away and its haze fades as the piece it hid grows in; a piece shown under a zoo mist shrinks with
/// it. The cell is free again after 0.4 s, or when the piece's own leaving animation says it is done.
/// </summary>
public class CollapseMistToAnimation : BoardAnimation
{
    public const float ShrinkSeconds = 0.3f;
    public const float GrowSeconds = 0.4f;
    public const float FakeSeconds = 0.4f;

    private PieceBoardElementView? removeView;

    public Piece? CreatedPiece { get; set; }

    public BoardPosition Position { get; set; }

    public string? AnimationResource { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var sequence = Tweens.Sequence().SetId(animationUid);
        // Detached before CreatePieceAt puts the new view on the same position; the mist view
        // lives on in removeView so it can still shrink and fade.
        removeView = context.RemoveElementAt(Position, false) as PieceBoardElementView;
        if (removeView != null)
        {
            sequence.Insert(0f, removeView.CachedTransform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.OutBack));
        }

        if (CreatedPiece != null && context.CreatePieceAt(CreatedPiece, Position) is { } created)
        {
            var scale = context.Context?.BoardDef?.GlobalPieceScale ?? 1f;
            // Starts from nothing and grows to the board's own piece scale, or to 1 when there is
            // no board definition.
            created.CachedTransform.LocalScale = Vector2.Zero;
            sequence.Insert(0f, created.CachedTransform.TweenScale(scale, GrowSeconds).SetEase(Ease.OutBack));
        }

        if (removeView != null)
        {
            var haze = removeView is MistPieceView { IsZoo: true } ? BoardElementMaterialType.FogForZooMistMaterial : BoardElementMaterialType.FogDefaultMaterial;
            CollapseFogToAnimation.FadeOut(sequence, removeView.GetExistingCustomMaterial(haze, removeView));
        }

        // The piece shown under the mist sits at the same X and Y on layer 0, apart from the
        // mist's own position.
        if (context.GetElementAt(new BoardPosition(Position.X, Position.Y, 0)) is PieceBoardElementView fake)
        {
            sequence.Insert(0f, fake.CachedTransform.TweenScale(0f, FakeSeconds).SetEase(Ease.InSine));
            // Timed to the end of the shrink at 0.4 s, so the fake piece is destroyed once its
            // scale has reached zero.
            sequence.InsertCallback(FakeSeconds, () => context.Context?.BoardLogic?.DragAndDrop?.DestroyFakePiece(fake));
            if (removeView != null)
            {
                CollapseFogToAnimation.FadeOut(sequence, removeView.GetExistingCustomMaterial(BoardElementMaterialType.PiecesUnderFogMaterial, removeView));
            }
        }

        // Without a named effect the show ends when the new piece has finished growing, at 0.4 s.
        if (string.IsNullOrEmpty(AnimationResource))
        {
            sequence.InsertCallback(GrowSeconds, () => Finish(context));
            return;
        }

        var resource = AnimationResource;
        sequence.InsertCallback(0f, () =>
        {
            var effect = context.CreateBoardElementAt<AnimationView>(resource, Position);
            if (effect == null)
            {
                // The named animation is not authored: the mist leaves as it does without one.
                Tweens.Sequence().SetId(animationUid).AppendInterval(GrowSeconds).AppendCallback(() => Finish(context));
                return;
            }

            // Here the effect's length decides when the cell is freed, not GrowSeconds. The
            // handler is attached before Play so that an effect ending at once is not missed.
            effect.OnComplete += () => Finish(context);
            effect.Play(removeView);
        });
    }

    private void Finish(BoardRenderer context)
    {
        // Null when no piece view stood on the cell; the animation must complete even then, as the
        // cell lock is released on completion.
        if (removeView != null)
        {
            context.DestroyElement(removeView);
            removeView = null;
        }

        CompleteAnimation(context);
    }
}
