using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The pop-in that gives a placed piece its view: after <see cref="Delay"/>, the view grows from nothing over 0.4 s.</summary>
public class SpawnPieceAtAnimation : BoardAnimation
{
    public const float PopInDuration = 0.4f;

    public Piece? CreatedPiece { get; set; }

    public BoardPosition At { get; set; }

    /// <summary>Seconds to wait before growing; may be changed while the animation waits in the queue.</summary>
    public float Delay { get; set; }

    public Action<BoardController?>? OnComplete { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var view = CreatedPiece != null ? context.CreatePieceAt(CreatedPiece, At) : null;
        ToggleView(false, CreatedPiece);
        if (view == null)
        {
            LogNoView(CreatedPiece, At);

            // A pop-in without a view has nothing to grow, but the cell it holds must still be let go.
            Finish(context);
            return;
        }

        view.CachedTransform.LocalScale = Vector2.Zero;
        var scale = context.Context?.BoardDef?.GlobalPieceScale ?? 1f;
        Tweens.Sequence().SetId(animationUid)
            .AppendInterval(Delay)
            .Append(view.CachedTransform.TweenScale(scale, PopInDuration).SetEase(Ease.OutBack))
            .OnComplete(() => Finish(context));
    }

    internal static void LogNoView(Piece? piece, BoardPosition at)
    {
        var type = piece?.PieceType ?? PieceType.None;
        Logger.LogError(string.Format("[SpawnPieceAtAnimation] => Animate: Can't create piece [{0}]{1} at {2}", type, PieceType.Parse(type), at));
    }

    private void Finish(BoardRenderer context)
    {
        ToggleView(true, CreatedPiece);
        OnComplete?.Invoke(context.Context);
        CompleteAnimation(context);
    }
}
