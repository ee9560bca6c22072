/*
 * Removes the view shown at At, then creates the new piece's view there and grows it from zero
 * scale once Delay has passed. Finish closes both the normal path and the one without a view: it
 * toggles the view back on, runs OnComplete, then completes the animation.
 */
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The pop-in over a cell that already shows a view: that view goes first; an empty piece just clears the cell.</summary>
public class SpawnPieceAtLockedAreaAnimation : BoardAnimation
{
    public Piece? CreatedPiece { get; set; }

    public BoardPosition At { get; set; }

    public float Delay { get; set; }

    public Action<BoardController?>? OnComplete { get; set; }

    public override void Animate(BoardRenderer context)
    {
        context.RemoveElementAt(At, true);
        // This branch comes before ToggleView(false), so it ends without Finish and its matching
        // ToggleView(true).
        if (CreatedPiece is { PieceType: PieceType.Empty })
        {
            OnComplete?.Invoke(context.Context);
            CompleteAnimation(context);
            return;
        }

        var view = CreatedPiece != null ? context.CreatePieceAt(CreatedPiece, At) : null;
        ToggleView(false, CreatedPiece);
        if (view == null)
        {
            SpawnPieceAtAnimation.LogNoView(CreatedPiece, At);
            Finish(context);
            return;
        }

        view.CachedTransform.LocalScale = Vector2.Zero;
        var scale = context.Context?.BoardDef?.GlobalPieceScale ?? 1f;
        // The delay is part of the sequence: with Delay 0.2 the growth runs from 0.2 s to 0.6 s,
        // and Finish follows.
        Tweens.Sequence().SetId(animationUid)
            .AppendInterval(Delay)
            .Append(view.CachedTransform.TweenScale(scale, SpawnPieceAtAnimation.PopInDuration).SetEase(Ease.OutBack))
            .OnComplete(() => Finish(context));
    }

    private void Finish(BoardRenderer context)
    {
        ToggleView(true, CreatedPiece);
        OnComplete?.Invoke(context.Context);
        CompleteAnimation(context);
    }
}
