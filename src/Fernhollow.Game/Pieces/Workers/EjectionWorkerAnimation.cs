/*
 * Plays the view side of a used worker's jump, after EjectionWorkerAction has changed the board
 * logic and locked the cells. Animate first brings the views in line with the board: it moves the
 * worker's view to its new cell and, if IsDestroy is set, swaps in a view of Part. It then places
 * tweens on one sequence by absolute time, in until 0.4 s and out from 1.1 s. Both paths end in
 * CompleteAnimation, since the action unlocks the cells only on completion.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Pieces.Workers;

/// <summary>The worker flies into its target, the target squashes, and the worker (or its spent form) jumps out beside it.</summary>
public class EjectionWorkerAnimation : BoardAnimation
{
    /// <summary>Seconds of the whole jump, the cells staying locked meanwhile.</summary>
    public const float Length = 1.8f;

    public BoardPosition WorkerOld { get; set; }

    /// <summary>
    /// Equals WorkerOld when no free cell was found; the worker then lands where it stood.
    /// </summary>
    public BoardPosition WorkerNew { get; set; }

    public BoardPosition Target { get; set; }

    /// <summary>The spent worker that took a used-up worker's place; none otherwise.</summary>
    public Piece? Part { get; set; }

    public bool IsDestroy { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var sequence = Tweens.Sequence().SetId(animationUid);
        if (!WorkerOld.Equals(WorkerNew))
        {
            context.MoveElement(WorkerOld, WorkerNew);
        }

        var worker = context.GetElementAt(WorkerNew);
        BoardElementView? fresh = worker;
        if (IsDestroy && worker != null)
        {
            // The old view leaves the cell but must still fly in, so it is destroyed only by the
            // callback at 0.4 s. Without a Part, nothing jumps out.
            context.RemoveElementAt(WorkerNew, false);
            fresh = Part != null ? context.CreatePieceAt(Part, WorkerNew) : null;
        }

        var targetPiece = context.Context?.BoardLogic?.GetPieceAt(Target);
        // Target may be any cell of a multi-cell piece, so the view is looked up at the piece's
        // own position.
        var target = targetPiece != null ? context.GetElementAt(targetPiece.CachedPosition) : null;
        if (def == null || worker == null)
        {
            // With nothing to move, a bare wait still completes the animation, or the cells would
            // stay locked.
            sequence.AppendInterval(Length).OnComplete(() => CompleteAnimation(context));
            return;
        }

        worker.SyncRendererLayers(def.MaxPoit);
        var targetWorld = def.GetPiecePosition(Target.X, Target.Y);
        var endWorld = def.GetPiecePosition(WorkerNew.X, WorkerNew.Y);
        // Read before the tweens shrink the worker to zero; the view that comes out grows back to
        // this size.
        var scale = worker.CachedTransform.LocalScale;
        var workerTransform = worker.CachedTransform;
        sequence.Insert(0f, workerTransform.TweenPosition(new Vector3(targetWorld.X, targetWorld.Y, workerTransform.Position.Z), 0.4f).SetEase(Ease.OutBack));
        sequence.Insert(0.2f, workerTransform.TweenScale(Vector2.Zero, 0.2f).SetEase(Ease.OutBack));
        if (IsDestroy)
        {
            sequence.InsertCallback(0.4f, () =>
            {
                context.DestroyElement(worker);
                fresh?.SyncRendererLayers(def.MaxPoit);
            });
        }

        if (target != null)
        {
            var t = target.CachedTransform;
            var own = t.LocalScale;
            sequence.Insert(1.1f, t.TweenScale(new Vector2(1.2f, 0.7f) * own, 0.1f));
            sequence.Insert(1.2f, t.TweenScale(new Vector2(0.7f, 1.2f) * own, 0.1f));
            sequence.Insert(1.3f, t.TweenScale(own, 0.1f).SetEase(Ease.OutBack));
        }

        if (fresh != null)
        {
            var n = fresh.CachedTransform;
            if (IsDestroy)
            {
                // The new view was created at WorkerNew, so it waits at zero size inside the
                // target until 1.1 s. A surviving worker is already there from its flight.
                n.LocalScale = Vector2.Zero;
                n.Position = new Vector3(targetWorld.X, targetWorld.Y, n.Position.Z);
            }

            sequence.Insert(1.1f, n.TweenJump(new Vector3(endWorld.X, endWorld.Y, n.Position.Z), 1f, 1, 0.4f).SetEase(Ease.InOutSine));
            sequence.Insert(1.1f, n.TweenScale(1.3f * scale, 0.2f));
            sequence.Insert(1.3f, n.TweenScale(scale, 0.2f));
            sequence.Insert(1.6f, n.TweenScale(new Vector2(1f, 0.8f) * scale, 0.1f));
            // Added later at the same time, so this one wins.
            sequence.Insert(1.6f, n.TweenScale(new Vector2(0.9f, 1.1f) * scale, 0.1f));
            // Ends at 1.7 + 0.1 = 1.8 s, matching Length.
            sequence.Insert(1.7f, n.TweenScale(scale, 0.1f).SetEase(Ease.OutBack));
        }

        sequence.OnComplete(() =>
        {
            if (fresh != null)
            {
                context.ResetBoardElement(fresh, WorkerNew);
            }

            CompleteAnimation(context);
        });
    }
}
