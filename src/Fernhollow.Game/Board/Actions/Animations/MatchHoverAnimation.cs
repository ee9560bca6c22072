using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// While a dragged piece hovers where it would merge, the pieces of the group lean towards the hovered cell in a
/// loop. A revert lets them glide back and completes; a stop snaps them back and drops the animation from the
/// renderer without completion handlers.
/// </summary>
public class MatchHoverAnimation : BoardAnimation
{
    public const float Lean = 0.35f;

    private bool isRevert;

    /// <summary>The group the drop would merge, the dragged piece's cell first.</summary>
    public List<BoardPosition> PiecePositions { get; set; } = new();

    public BoardPosition HoverPosition { get; set; }

    public BoardPosition From { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var pieceLayer = def?.GetLayerFor(BoardLayer.Piece.Index) ?? BoardLayer.Piece.Index;
        HoverPosition = HoverPosition.SetZ(pieceLayer);
        From = From.SetZ(pieceLayer);
        Tweens.Kill(animationUid);
        var sequence = Tweens.Sequence().SetId(animationUid);
        var hover = def?.GetPiecePosition(HoverPosition.X, HoverPosition.Y) ?? Vector3.Zero;
        Action? onKill = null;
        foreach (var position in PiecePositions)
        {
            context.StopMoveAnimationsAt(context, position);
            var cell = position.SetZ(pieceLayer);
            if (context.GetElementAt(cell) is not PieceBoardElementView view)
            {
                continue;
            }

            var wasHighlighted = view.IsHighlighted;
            if (cell == From)
            {
                view.ToggleHighlight(true);
                onKill += () => view.ToggleHighlight(false);
                continue;
            }

            if (cell == HoverPosition)
            {
                if (!wasHighlighted)
                {
                    HighlightMatchable(view, true);
                    onKill += () => HighlightMatchable(view, false);
                }

                continue;
            }

            if (!wasHighlighted)
            {
                HighlightMatchable(view, true);
            }

            var body = view.CachedTransform.Find(PieceViewTemplates.BodyName);
            if (body == null)
            {
                continue;
            }

            var q = def?.GetPiecePosition(cell.X, cell.Y) ?? view.CachedTransform.Position;
            var w = Math.Max(Math.Abs(cell.X - HoverPosition.X), Math.Abs(cell.Y - HoverPosition.Y));
            var lean = w < 3 ? Lean : Lean / (w - 1);
            var toHover = new Vector2(hover.X - q.X, hover.Y - q.Y);
            var distance = toHover.Length();
            var offset = distance > 0f ? toHover / distance * MathF.Min(lean, distance) : Vector2.Zero;
            var leanPoint = new Vector3(q.X + offset.X, q.Y + offset.Y, body.Position.Z);
            sequence.Insert(0f, body.TweenPosition(leanPoint, 0.4f).SetEase(Ease.InBack).OnKill(() => Restore(view, body, wasHighlighted)));
            sequence.Insert(0.4f, body.TweenLocalPosition(Vector3.Zero, 0.2f).SetEase(Ease.Linear));
        }

        if (onKill != null)
        {
            sequence.OnKill(onKill);
        }

        sequence.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The leaning pieces glide back and the animation completes.</summary>
    public virtual void RevertAnimation(BoardRenderer context)
    {
        isRevert = true;
        Tweens.Kill(animationUid);
        isRevert = false;
        CompleteAnimation(context);
    }

    /// <summary>The pieces snap back; the renderer forgets the animation without running its completion handlers.</summary>
    public override void StopAnimation(BoardRenderer context)
    {
        Tweens.Kill(animationUid);
        context.CompleteAnimation(this);
    }

    public virtual void HighlightMatchable(PieceBoardElementView view, bool state)
    {
        view.ToggleHighlight(state);
        view.ToggleSelection(state, true);
    }

    private void Restore(PieceBoardElementView view, Engine.Scene.Transform body, bool wasHighlighted)
    {
        if (isRevert)
        {
            // Tagged with the body, not the animation: it starts inside the kill of the animation's tweens.
            Tweens.To(() => body.LocalPosition, p => body.LocalPosition = p, Vector3.Zero, 0.2f)
                .SetId(body)
                .OnKill(() => body.LocalPosition = Vector3.Zero);
        }
        else
        {
            body.LocalPosition = Vector3.Zero;
        }

        if (!wasHighlighted)
        {
            HighlightMatchable(view, false);
        }
    }
}
