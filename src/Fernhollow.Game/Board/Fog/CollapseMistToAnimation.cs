using System.Numerics;

using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Fog;

/// <summary>The mist shrinks away as the piece it hid grows in; the cell is free again after 0.4 s.</summary>
public class CollapseMistToAnimation : BoardAnimation
{
    public const float ShrinkSeconds = 0.3f;
    public const float GrowSeconds = 0.4f;

    private PieceBoardElementView? removeView;

    public Piece? CreatedPiece { get; set; }

    public BoardPosition Position { get; set; }

    public string? AnimationResource { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var sequence = Tweens.Sequence().SetId(animationUid);
        removeView = context.RemoveElementAt(Position, false) as PieceBoardElementView;
        if (removeView != null)
        {
            sequence.Insert(0f, removeView.CachedTransform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.OutBack));
        }

        if (CreatedPiece != null && context.CreatePieceAt(CreatedPiece, Position) is { } created)
        {
            var scale = context.Context?.BoardDef?.GlobalPieceScale ?? 1f;
            created.CachedTransform.LocalScale = Vector2.Zero;
            sequence.Insert(0f, created.CachedTransform.TweenScale(scale, GrowSeconds).SetEase(Ease.OutBack));
        }

        sequence.InsertCallback(GrowSeconds, () =>
        {
            context.DestroyElement(removeView);
            removeView = null;
            CompleteAnimation(context);
        });
    }
}
