using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;

namespace Fernhollow.Fireflies.Actions;

/// <summary>
/// The firefly shrinks onto the new piece's place and bursts; the piece grows in from nothing (out-back) and the
/// animation completes when it stands full size; the firefly's view leaves after a short pause.
/// </summary>
public class FireflyPieceSpawnAnimation : BoardAnimation
{
    public const float GrowAt = 0.3f;
    public const float GrowSeconds = 0.4f;

    public Piece? CreatedPiece { get; set; }

    public FireflyPieceSpawnAction? Action { get; set; }

    public BoardPosition At { get; set; }

    public FireflyView? View { get; set; }

    public override void Animate(BoardRenderer renderer)
    {
        var pieceView = CreatedPiece != null ? renderer.CreatePieceAt(CreatedPiece, At) : null;
        if (pieceView == null)
        {
            SpawnPieceAtAnimation.LogNoView(CreatedPiece, At);
            View?.Collect();
            CompleteAnimation(renderer);
            return;
        }

        var scale = renderer.Context?.BoardDef?.GlobalPieceScale ?? 1f;
        pieceView.CachedTransform.LocalScale = Vector2.Zero;
        var sequence = Tweens.Sequence().SetId(animationUid);
        var fly = View?.CachedTransform;
        if (fly != null)
        {
            sequence.Insert(0f, fly.TweenScale(0.5f, 0.3f));
            sequence.Insert(0f, fly.TweenPosition(pieceView.CachedTransform.Position, 0.3f));
            sequence.Insert(GrowAt, fly.TweenScale(0f, 0.3f));
        }

        var effectCell = At.SetZ(BoardLayer.PieceUP1.Layer);
        sequence.InsertCallback(0.25f, () => ParticleView.Show(renderer, FireflyTemplates.FireflyExplosion, effectCell, pieceView.CachedTransform.Position, Vector2.One));
        sequence.InsertCallback(GrowAt, () => renderer.Context?.Services.Audio?.Play(SoundId.FireflyFall, false, 1));
        sequence.Insert(GrowAt, pieceView.CachedTransform.TweenScale(scale, GrowSeconds).SetEase(Ease.OutBack));

        // The cell is let go once the piece stands full size, not when the firefly has gone.
        sequence.InsertCallback(GrowAt + GrowSeconds, () => CompleteAnimation(renderer));
        sequence.AppendInterval(0.7f);
        sequence.OnComplete(() => View?.Collect());
    }
}
