using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;

namespace Fernhollow.Board.Render.Views;

/// <summary>The big-merge announcer: its template plays its own animation; it sorts above everything and ends with its lifetime.</summary>
public class SuperSpawnAnimationView : AnimationView
{
    private static readonly int defaultRenderLayer = Layers.NameToLayer("Default");

    public TextRenderer? Message { get; set; }

    public override int Layer => BoardLayer.MAX.Index;

    protected override bool CompletesWithLifetime => true;

    /// <summary>Plays as every effect view does, and starts the clip its template carries (the pop, the rise, the fade).</summary>
    public override void Play(PieceBoardElementView? pieceView)
    {
        base.Play(pieceView);
        SceneObject.GetComponent<ClipPlayer>()?.Play();
    }

    public virtual void SetText(string text)
    {
        var label = Message ??= SceneObject.GetComponentInChildren<TextRenderer>(true);
        if (label != null)
        {
            label.Text = text;
        }
    }

    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        var fade = Context?.TutorialFade;
        if (fade != null && fade.TryGetLayer(boardPosition, out var layer))
        {
            SceneObject.SetLayerRecursively(layer);
        }

        base.SyncRendererLayers(boardPosition);
    }

    public override void ResetViewOnDestroy()
    {
        if (defaultRenderLayer >= 0)
        {
            SceneObject.SetLayerRecursively(defaultRenderLayer);
        }

        base.ResetViewOnDestroy();
    }
}
