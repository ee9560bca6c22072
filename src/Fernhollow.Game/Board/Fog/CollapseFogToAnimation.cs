/*
 * Fades out an opened fog in two stages. PrepareAnimation detaches the views from the renderer and
 * keeps them in fogElements; it must run before Animate, which plays the fade on the remembered
 * fog view. Finish then destroys the fake pieces and the kept views and completes the animation.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The clouds of an opening fog and the pieces shown under it fade over 0.5 s in front of the board; the views go
/// after 1.5 s in all.
/// </summary>
public class CollapseFogToAnimation : BoardAnimation
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 1f;

    private readonly List<BoardElementView> fogElements = new();
    private FogPieceView? fogPieceView;

    public CollapseFogToAction? Action { get; set; }

    public override void PrepareAnimation(BoardRenderer context)
    {
        var positions = Action?.Positions ?? new List<BoardPosition>();
        // Looked up before the loop below takes the view out of its cell; only the first position
        // is expected to carry the fog view.
        fogPieceView = positions.Count > 0 ? context.GetElementAt(positions[0]) as FogPieceView : null;
        fogElements.Clear();
        foreach (var position in positions)
        {
            // The detached views stay in use for the fade, so this class holds them until Finish
            // destroys them.
            if (context.RemoveElementAt(position, false) is { } view)
            {
                fogElements.Add(view);
            }
        }
    }

    public override void Animate(BoardRenderer context)
    {
        context.Context?.Services.Audio?.Play(SoundId.FogOpen);
        var sequence = Tweens.Sequence().SetId(animationUid);
        // With no fog view there is nothing to fade, but finishing at once still destroys the
        // collected views and lets the completion handler run.
        if (fogPieceView == null)
        {
            Finish(context);
            return;
        }

        if (context.Context?.BoardDef is { } def)
        {
            fogPieceView.SyncRendererLayers(def.MaxPoit);
        }

        var view = fogPieceView;
        FadeOut(sequence, view.GetExistingCustomMaterial(BoardElementMaterialType.FogDefaultMaterial, view));
        FadeOut(sequence, view.GetExistingCustomMaterial(BoardElementMaterialType.PiecesUnderFogMaterial, view));
        foreach (var fake in view.FakePieces)
        {
            sequence.Insert(0f, fake.CachedTransform.TweenScale(0f, FadeSeconds).SetEase(Ease.InSine));
        }

        // Appended after the longest insert: 0.5 s of fading plus 1 s gives 1.5 s. With no
        // material and no fake piece to animate, only the 1 s remains.
        sequence.AppendInterval(HoldSeconds);
        sequence.OnComplete(() => Finish(context));
    }

    /// <summary>Stops whatever else fades the material and fades it to nothing in 0.5 s from the sequence's start.</summary>
    internal static void FadeOut(Sequence sequence, Engine.Rendering.Material? material)
    {
        if (material == null)
        {
            return;
        }

        // An earlier tween left running would write the same alpha value and fight with this one.
        Tweens.Kill(material);
        sequence.Insert(0f, material.TweenFloat(BoardElementMaterialType.AlphaCoef, 0f, FadeSeconds));
    }

    private void Finish(BoardRenderer context)
    {
        if (fogPieceView != null)
        {
            var dragAndDrop = context.Context?.BoardLogic?.DragAndDrop;
            foreach (var fake in fogPieceView.FakePieces)
            {
                dragAndDrop?.DestroyFakePiece(fake);
            }

            // Emptied only after the loop, as the list can't be changed while it is enumerated,
            // and the view must not keep destroyed pieces.
            fogPieceView.FakePieces.Clear();
        }

        foreach (var view in fogElements)
        {
            context.DestroyElement(view);
        }

        fogElements.Clear();
        // Comes last, so completion handlers run once the old views are gone.
        CompleteAnimation(context);
    }
}
