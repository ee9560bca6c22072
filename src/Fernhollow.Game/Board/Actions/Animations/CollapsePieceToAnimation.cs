using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// The views of removed pieces fly into <see cref="To"/> over 0.4 s and shrink away, or hand over to an override
/// animation and wait for it; when every position is done the views go back to the pool.
/// </summary>
public class CollapsePieceToAnimation : BoardAnimation
{
    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>Seconds added before the move and the shrink.</summary>
    public float Delay { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var target = def?.GetPiecePosition(To.X, To.Y) ?? default;
        var sequence = Tweens.Sequence().SetId(animationUid);
        var collapsing = new CollapsingViews(context, Positions.Count, () => CompleteAnimation(context));
        foreach (var position in Positions)
        {
            if (collapsing.Take(position, sequence, To.IsValid) is not { } view)
            {
                continue;
            }

            var transform = view.CachedTransform;
            var move = Tweens.To(() => transform.Position, p => transform.Position = p, new System.Numerics.Vector3(target.X, target.Y, transform.Position.Z), 0.4f).SetEase(Ease.OutBack);
            sequence.Insert(Delay, move);
            var overrideName = view is PieceBoardElementView { Piece: { } piece } ? AnimationResourceSearch?.Invoke(piece.PieceType) : null;
            if (!string.IsNullOrEmpty(overrideName))
            {
                var pieceView = (PieceBoardElementView)view;
                sequence.InsertCallback(0.2f, () =>
                {
                    var effect = context.CreateBoardElementAt<AnimationView>(overrideName, To);
                    if (effect == null)
                    {
                        // The override is not authored: shrink as usual.
                        Tweens.Sequence().SetId(animationUid).Append(transform.TweenScale(0f, 0.3f).SetEase(Ease.OutBack)).AppendCallback(collapsing.Step);
                        return;
                    }

                    effect.OnComplete += collapsing.Step;
                    effect.Play(pieceView);
                });
                continue;
            }

            // Counted once the shrink has ended, so no view goes back to the pool while its tweens still run.
            sequence.Insert(Delay + 0.2f, transform.TweenScale(0f, 0.3f).SetEase(Ease.OutBack));
            sequence.InsertCallback(Delay + 0.5f, collapsing.Step);
        }
    }
}
