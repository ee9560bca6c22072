using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// The shared shape of the three decoration looks: the standing view at the cell is swapped out (shrinks 0.3 s,
/// then goes) for a new view that pops in (grows 0.3 s), or a new view pops in on an empty cell.
/// </summary>
public abstract class DecorationAtAnimation : BoardAnimation
{
    public const float SwapOutSeconds = 0.3f;
    public const float PopInSeconds = 0.3f;
    public const float SwapEndSeconds = 0.9f;
    public const float PopEndSeconds = 0.6f;

    public BoardPosition At { get; set; }

    public Action<BoardController?>? OnComplete { get; set; }

    /// <summary>The seconds the sequence took, for the tests of the timings.</summary>
    public float Duration { get; protected set; }

    protected abstract Piece? ShownPiece { get; }

    /// <summary>Whether the standing view already shows what this look needs; it is then adjusted in place.</summary>
    protected abstract bool Matches(PieceBoardElementView standing);

    /// <summary>Adjusts a matching view; answers the sequence's length.</summary>
    protected abstract float AdjustInPlace(PieceBoardElementView standing, Sequence sequence);

    /// <summary>Prepares the new view before it pops in (highlight, real position).</summary>
    protected abstract void Prepare(PieceBoardElementView made);

    public override void Animate(BoardRenderer context)
    {
        Tweens.Kill(animationUid);
        var sequence = Tweens.Sequence().SetId(animationUid);
        var standing = context.GetElementAt(At) as PieceBoardElementView;
        if (standing != null && Matches(standing))
        {
            Duration = AdjustInPlace(standing, sequence);
        }
        else if (standing != null)
        {
            context.RemoveElementAt(At, false);
            sequence.Insert(0f, standing.CachedTransform.TweenScale(0f, SwapOutSeconds).SetEase(Ease.InBack));
            sequence.InsertCallback(SwapOutSeconds, () =>
            {
                standing.ToggleHighlight(false);
                context.DestroyElement(standing);
                if (context.GetElementAt(At) == null)
                {
                    PopIn(context, sequence, SwapOutSeconds);
                }
            });
            sequence.AppendInterval(SwapEndSeconds);
            Duration = SwapEndSeconds;
        }
        else
        {
            PopIn(context, sequence, 0f);
            sequence.AppendInterval(PopEndSeconds);
            Duration = PopEndSeconds;
        }

        sequence.OnComplete(() =>
        {
            OnComplete?.Invoke(context.Context);
            CompleteAnimation(context);
        });
    }

    private void PopIn(BoardRenderer context, Sequence sequence, float at)
    {
        if (ShownPiece is not { } piece || context.CreatePieceAt(piece, At) is not { } made)
        {
            return;
        }

        Prepare(made);
        made.SyncRendererLayers(At);
        var scale = context.Context?.BoardDef?.GlobalPieceScale ?? 1f;
        made.CachedTransform.LocalScale = Vector2.Zero;
        made.CachedTransform.TweenScale(scale, PopInSeconds).SetEase(Ease.OutBack).SetId(animationUid);
    }
}

/// <summary>A decoration's look on the landmark without changing the board; the piece shown is not on the board.</summary>
public sealed class PreviewDecorationAtAnimation : DecorationAtAnimation
{
    public Piece? PreviewPiece { get; set; }

    protected override Piece? ShownPiece => PreviewPiece;

    // Every standing view counts as another one: the preview is never on the board.
    protected override bool Matches(PieceBoardElementView standing) => false;

    protected override float AdjustInPlace(PieceBoardElementView standing, Sequence sequence) => 0f;

    protected override void Prepare(PieceBoardElementView made)
    {
        made.ToggleHighlight(true);
        if (PreviewPiece?.Multicellular is { } cells)
        {
            cells.RealPosition = At;
        }
    }
}

/// <summary>The look of the piece that really stands on the landmark again.</summary>
public sealed class ResetDecorationAtAnimation : DecorationAtAnimation
{
    public Piece? ExistPiece { get; set; }

    public bool IsHighlight { get; set; }

    protected override Piece? ShownPiece => ExistPiece;

    protected override bool Matches(PieceBoardElementView standing) => ReferenceEquals(standing.Piece, ExistPiece);

    protected override float AdjustInPlace(PieceBoardElementView standing, Sequence sequence)
    {
        standing.ToggleHighlight(IsHighlight);
        return 0f;
    }

    protected override void Prepare(PieceBoardElementView made) => made.ToggleHighlight(IsHighlight);
}

/// <summary>The placed decoration: a preview of its type squashes into it, any other view is swapped out.</summary>
public sealed class PlaceDecorationAtAnimation : DecorationAtAnimation
{
    public const float SquashStepSeconds = 0.1f;

    public Piece? ApplyPiece { get; set; }

    protected override Piece? ShownPiece => ApplyPiece;

    protected override bool Matches(PieceBoardElementView standing) => ApplyPiece != null && standing.Piece?.PieceType == ApplyPiece.PieceType;

    protected override float AdjustInPlace(PieceBoardElementView standing, Sequence sequence)
    {
        standing.ToggleHighlight(false);
        if (ApplyPiece != null && standing.Context is { } renderer)
        {
            standing.Init(renderer, ApplyPiece);
        }

        var transform = standing.CachedTransform;
        var scale = transform.LocalScale;
        sequence.Append(transform.TweenScale(scale * new Vector2(1.1f, 0.9f), SquashStepSeconds));
        sequence.Append(transform.TweenScale(scale * new Vector2(0.9f, 1.1f), SquashStepSeconds));
        sequence.Append(transform.TweenScale(scale, SquashStepSeconds));
        sequence.AppendInterval(PopEndSeconds - (3 * SquashStepSeconds));
        return PopEndSeconds;
    }

    protected override void Prepare(PieceBoardElementView made) => made.ToggleHighlight(false);
}
