using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// New pieces jump out of a source cell onto their own cells, one after another, while the source squashes. Built
/// actions of the safe queue wait while it runs or waits.
/// </summary>
public class ReproductionPieceAnimation : BoardAnimation
{
    public const string DropSound = "DropObject";
    public const string RewardParticles = "RewardDropParticles";
    public const float FirstJumpAt = 0.1f;
    public const float JumpStep = 0.02f;
    public const float ResetAt = 0.4f;

    public BoardPosition From { get; set; }

    /// <summary>Where the pieces start; the source cell's centre when not set.</summary>
    public Vector3? StartPosition { get; set; }

    /// <summary>The view that squashes as the pieces leave; the view at <see cref="From"/> when not set.</summary>
    public BoardElementView? BoardElement { get; set; }

    /// <summary>The pieces already on the board, by target cell.</summary>
    public Dictionary<BoardPosition, Piece> Pieces { get; set; } = new();

    /// <summary>Names a landing effect for a piece type; none or empty means the plain landing squash.</summary>
    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public bool RewardEffect { get; set; }

    /// <summary>When the i-th piece (from 0) leaves the source.</summary>
    public static float JumpStart(int index) => FirstJumpAt + (JumpStep * index);

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var source = BoardElement ?? context.GetElementAt(From.SetZ(BoardLayer.Piece.Layer));
        var sequence = Tweens.Sequence().SetId(animationUid);
        if (Pieces.Count > 0 && source != null)
        {
            var transform = source.CachedTransform;
            var scale = transform.LocalScale;
            sequence.Append(transform.TweenScale(new Vector2(1.2f, 0.7f) * scale, 0.1f))
                .Append(transform.TweenScale(new Vector2(0.7f, 1.2f) * scale, 0.1f))
                .Append(transform.TweenScale(scale, 0.1f).SetEase(Ease.OutBack));
        }

        context.Context?.Services.Audio?.Play(DropSound, false, -1);
        if (def != null)
        {
            var start = StartPosition ?? def.GetPiecePosition(From.X, From.Y);
            var i = 0;
            foreach (var (cell, piece) in Pieces)
            {
                AddJump(context, def, sequence, cell, piece, start, JumpStart(i));
                i++;
            }
        }

        sequence.OnComplete(() => CompleteAnimation(context));
    }

    private void AddJump(BoardRenderer context, BoardDefinitionComponent def, Sequence sequence, BoardPosition cell, Piece piece, Vector3 start, float t)
    {
        var view = context.CreatePieceAt(piece, cell);
        if (view == null)
        {
            return;
        }

        var transform = view.CachedTransform;
        var scale = def.GlobalPieceScale;
        transform.LocalScale = Vector2.Zero;
        transform.Position = new Vector3(start.X, start.Y, transform.Position.Z);
        view.SyncRendererLayers(def.MaxPoit);
        var end = def.GetPiecePosition(cell.X, cell.Y);
        sequence.Insert(t, transform.TweenJump(new Vector3(end.X, end.Y, transform.Position.Z), 1f, 1, 0.4f).SetEase(Ease.InOutSine));
        sequence.InsertCallback(ResetAt, () => context.ResetBoardElement(view, cell));
        if (RewardEffect)
        {
            sequence.InsertCallback(0f, () => ShowRewardParticles(context, view, cell));
        }

        sequence.Insert(t, transform.TweenScale(1.3f * scale, 0.2f));
        sequence.Insert(t + 0.2f, transform.TweenScale(scale, 0.2f));
        var effect = AnimationResourceSearch?.Invoke(piece.PieceType);
        if (string.IsNullOrEmpty(effect))
        {
            sequence.Insert(t + 0.4f, transform.TweenScale(new Vector2(1f, 0.8f) * scale, 0.1f));
            sequence.Insert(t + 0.5f, transform.TweenScale(new Vector2(0.9f, 1.1f) * scale, 0.1f));
            sequence.Insert(t + 0.6f, transform.TweenScale(scale, 0.1f).SetEase(Ease.OutBack));
        }
        else
        {
            sequence.InsertCallback(t + 0.4f, () => context.CreateBoardElementAt<AnimationView>(effect, cell)?.Play(view));
        }
    }

    /// <summary>The reward sparkles at the cell, carried along by the piece's view.</summary>
    public static void ShowRewardParticles(BoardRenderer context, PieceBoardElementView view, BoardPosition cell)
    {
        if (context.CreateBoardElementAt(RewardParticles, cell) is { } particles)
        {
            particles.Transform.SetParent(view.CachedTransform, false);
        }
    }
}
