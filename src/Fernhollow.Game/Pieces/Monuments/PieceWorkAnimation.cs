using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// The look of a worker busy on a mine or a monument: dust over the piece, the glow, and the body heaving a few
/// times. The glow goes when the work ends; a killed heave puts the body back to its size.
/// </summary>
public static class PieceWorkAnimation
{
    public const string WorkParticle = "MiningParticles";

    private const float HeaveSeconds = 0.18f;
    private const int Heaves = 3;

    private static readonly Vector2[] heave = [new(1.13f, 0.98f), new(1.03f, 1.13f), new(1.13f, 0.98f), Vector2.One];

    public static void Play(PieceBoardElementView view, Transform? root)
    {
        if (view.Piece is { } piece && view.Context is { } renderer)
        {
            var fx = new BoardPosition(piece.CachedPosition.X, piece.CachedPosition.Y, BoardLayer.FX.Layer);
            var particle = ParticleView.Show(renderer, WorkParticle, fx, view.CachedTransform.Position, Vector2.One);
            if (particle != null)
            {
                particle.CachedTransform.SetParent(view.CachedTransform, true);
                particle.SyncRendererLayers(fx);
            }
        }

        view.SetCustomMaterial(BoardElementMaterialType.PiecesHighlightMaterial, true);
        if (root == null)
        {
            return;
        }

        Tweens.Kill(view.AnimationUid);
        var sequence = Tweens.Sequence().SetId(view.AnimationUid).SetEase(Ease.Linear).SetLoops(Heaves);
        foreach (var scale in heave)
        {
            sequence.Append(root.TweenScale(scale, HeaveSeconds).SetEase(Ease.Linear));
        }

        sequence.OnKill(() => root.LocalScale = Vector2.One);
    }

    public static void Complete(PieceBoardElementView view) => view.SetCustomMaterial(BoardElementMaterialType.PiecesHighlightMaterial, false);
}
