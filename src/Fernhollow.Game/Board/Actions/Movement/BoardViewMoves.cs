using System.Numerics;

using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>The view moves the movement animations share: to a cell centre, keeping the view's own depth.</summary>
internal static class BoardViewMoves
{
    public const float MoveDuration = 0.4f;

    /// <summary>Where a view stands on the cell, in the view root's plane.</summary>
    public static Vector2 CellPoint(BoardRenderer renderer, BoardPosition cell)
    {
        var point = renderer.Context?.BoardDef?.GetPiecePosition(cell.X, cell.Y) ?? Vector3.Zero;
        return new Vector2(point.X, point.Y);
    }

    public static Tweener<Vector2> LocalMove(BoardRenderer renderer, BoardElementView view, BoardPosition cell, float duration) =>
        view.CachedTransform.TweenLocalPosition(CellPoint(renderer, cell), duration);

    public static Tweener<Vector3> LocalJump(BoardRenderer renderer, BoardElementView view, BoardPosition cell, float power, int jumps, float duration)
    {
        var transform = view.CachedTransform;
        var point = CellPoint(renderer, cell);
        return transform.TweenLocalJump(new Vector3(point, transform.LocalPosition.Z), power, jumps, duration);
    }

    /// <summary>Completes when the sequence has played; at once, without it, when it moves no view.</summary>
    public static void CompleteWhenPlayed(BoardAnimation animation, BoardRenderer context, Sequence sequence, int moved)
    {
        if (moved == 0)
        {
            Tweens.Kill(animation.AnimationUid);
            animation.CompleteAnimation(context);
            return;
        }

        sequence.OnComplete(() => animation.CompleteAnimation(context));
    }

    /// <summary>The board's topmost sorting cell, so a travelling view draws over every other.</summary>
    public static BoardPosition MaxPoit(BoardRenderer renderer) => renderer.Context?.BoardDef?.MaxPoit ?? BoardPosition.Zero;
}
