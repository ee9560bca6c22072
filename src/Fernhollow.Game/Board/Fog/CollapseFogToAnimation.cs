using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Fog;

/// <summary>The clouds of an opening fog fade over 0.5 s in front of the board; the views go after 1.5 s in all.</summary>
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
        fogPieceView = positions.Count > 0 ? context.GetElementAt(positions[0]) as FogPieceView : null;
        fogElements.Clear();
        foreach (var position in positions)
        {
            if (context.RemoveElementAt(position, false) is { } view)
            {
                fogElements.Add(view);
            }
        }
    }

    public override void Animate(BoardRenderer context)
    {
        ZPAudioService.Current?.Play(SoundId.FogOpen);
        var sequence = Tweens.Sequence().SetId(animationUid);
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
        sequence.Insert(0f, Tweens.To(() => view.FadeValue, a => view.FadeValue = a, 0f, FadeSeconds));
        sequence.AppendInterval(HoldSeconds);
        sequence.OnComplete(() => Finish(context));
    }

    private void Finish(BoardRenderer context)
    {
        foreach (var view in fogElements)
        {
            context.DestroyElement(view);
        }

        fogElements.Clear();
        CompleteAnimation(context);
    }
}
