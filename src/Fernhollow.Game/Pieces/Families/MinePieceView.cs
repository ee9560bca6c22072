/*
 * Shows a mine at work. PlayWorkAnimation starts the dust, the highlight and the heaving of the
 * body together, and CompleteWorkAnimation takes only the highlight off again. The heaving runs
 * under AnimationUid, which lets a restart or the view's reset stop it.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Families;

/// <summary>A working mine: while a dig runs it glows, throws up dust and its body heaves a few times.</summary>
public class MinePieceView : PieceBoardElementView
{
    public const string WorkParticle = "MiningParticles";

    private const float HeaveSeconds = 0.18f;
    private const int Heaves = 3;

    /// <summary>
    /// One heave is four steps of 0.18 s, or 0.72 s, and three loops take 2.16 s. The last step is
    /// the rest scale, so each loop starts from rest.
    /// </summary>
    private static readonly Vector2[] heave = [new(1.13f, 0.98f), new(1.03f, 1.13f), new(1.13f, 0.98f), Vector2.One];

    /// <summary>The part the dig scales; the body of the template when not set.</summary>
    public Transform? rootObject { get; set; }

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        // A part assigned before Init is kept; the template's body is looked up only when there is
        // none.
        rootObject ??= CachedTransform.Find(PieceViewTemplates.BodyName);
    }

    public void PlayWorkAnimation()
    {
        if (Piece != null && Context != null)
        {
            var cell = Piece.CachedPosition;
            var particle = ParticleView.Show(Context, WorkParticle, new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer), CachedTransform.Position, Vector2.One);
            if (particle != null)
            {
                particle.CachedTransform.SetParent(CachedTransform, true);
                particle.SyncRendererLayers(new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer));
            }
        }

        // Set before the body check, so a mine without a body part still glows.
        SetCustomMaterial(BoardElementMaterialType.PiecesHighlightMaterial, true);
        if (rootObject is not { } root)
        {
            return;
        }

        // Stops a heave still running, so that two sequences never scale the same body.
        Tweens.Kill(AnimationUid);
        var sequence = Tweens.Sequence().SetId(AnimationUid).SetEase(Ease.Linear).SetLoops(Heaves);
        foreach (var scale in heave)
        {
            sequence.Append(root.TweenScale(scale, HeaveSeconds).SetEase(Ease.Linear));
        }

        // A heave cut off midway would leave the body stretched; this puts it back to its normal
        // scale.
        sequence.OnKill(() => root.LocalScale = Vector2.One);
    }

    public void CompleteWorkAnimation() => SetCustomMaterial(BoardElementMaterialType.PiecesHighlightMaterial, false);

    public void PlayRestoreAnimation()
    {
    }

    public void CompleteRestoreAnimation()
    {
    }

    public override void ResetViewOnDestroy()
    {
        Tweens.Kill(AnimationUid);
        base.ResetViewOnDestroy();
    }
}
