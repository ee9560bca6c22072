using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.SafeQueue;

namespace Fernhollow.Fireflies.Actions;

/// <summary>
/// A currency firefly bursts where it was tapped, or, carrying the mist's currency, flies into the mist being paid
/// (the camera following only when that mist needs the player's eye) and completes its purchase on arrival.
/// </summary>
public class FireflyCurrencySpawnAnimation : BoardAnimation
{
    public const float PlainSeconds = 0.3f;

    public BoardPosition At { get; set; }

    public FireflyCurrencySpawnAction? Action { get; set; }

    public FireflyView? View { get; set; }

    /// <summary>The mist the currency flies into, or none.</summary>
    public MistPieceBoardObserver? Mist { get; set; }

    /// <summary>The purchase completed on arrival at the mist, or none.</summary>
    public ShopItemTransaction? Transaction { get; set; }

    /// <summary>The mist needs the camera's attention: the camera moves there as the firefly flies.</summary>
    public bool NeedsFocus { get; set; }

    /// <summary>Seconds of the flight (or of the plain burst).</summary>
    public float Duration { get; private set; }

    public override void Animate(BoardRenderer renderer)
    {
        var view = View;
        if (view == null)
        {
            CompleteTransaction();
            CompleteAnimation(renderer);
            return;
        }

        var fly = view.CachedTransform;
        var mistView = Mist?.Piece?.ActorView;
        var sequence = Tweens.Sequence().SetId(animationUid);
        if (mistView != null && Mist?.Piece is { } mistPiece)
        {
            var target = mistView.CachedTransform.Position;
            var d = Vector3.Distance(fly.Position, target) / 10f * 0.5f;
            Duration = MathF.Max(0.1f, d);
            sequence.Insert(0f, fly.TweenScale(0.5f, Duration));
            sequence.Insert(0f, fly.TweenPosition(new Vector3(target.X, target.Y, fly.Position.Z), Duration));
            if (NeedsFocus)
            {
                DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_ISLAND, mistPiece.CachedPosition, Duration, false, null);
            }

            var cell = mistPiece.CachedPosition.SetZ(BoardLayer.MAX.Layer);
            sequence.InsertCallback(MathF.Max(0f, Duration - 0.1f), () => ParticleView.Show(renderer, FireflyTemplates.EventFireflyExplosion, cell, fly.Position, Vector2.One));
            sequence.InsertCallback(Duration, CompleteTransaction);
        }
        else
        {
            Duration = PlainSeconds;
            sequence.Insert(0f, fly.TweenScale(0.5f, Duration));
            var cell = At.SetZ(BoardLayer.MAX.Layer);
            sequence.InsertCallback(0f, () => ParticleView.Show(renderer, FireflyTemplates.EventFireflyExplosion, cell, fly.Position, Vector2.One));
        }

        sequence.InsertCallback(Duration, () => renderer.Context?.Services.Audio?.Play(SoundId.FireflyFall, false, 1));
        sequence.Insert(Duration, fly.TweenScale(0f, 0.3f));
        sequence.AppendInterval(Duration + 0.4f);
        sequence.OnComplete(() =>
        {
            CompleteTransaction();
            CompleteAnimation(renderer);
            view.Collect();
        });
    }

    private void CompleteTransaction()
    {
        var transaction = Transaction;
        Transaction = null;
        if (transaction is { IsTransactionCompleted: false })
        {
            transaction.Complete(false);
        }
    }
}
