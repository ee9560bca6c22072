using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Board.Render.Views;

/// <summary>A particle effect on a cell: looped until its owner destroys it, or given back after its duration.</summary>
public class ParticleView : BoardElementView
{
    public float Duration { get; set; }

    public bool IsLooped => MathF.Abs(Duration) < 0.001f;

    public static ParticleView? Show(BoardRenderer? renderer, string particleResourceName, BoardPosition position)
    {
        var view = renderer?.CreateBoardElementAt<ParticleView>(particleResourceName, position);
        view?.Show();
        return view;
    }

    public static ParticleView? Show(BoardRenderer? renderer, string particleResourceName, BoardPosition position, Vector3 worldPosition, Vector2 scale)
    {
        var view = renderer?.CreateBoardElementAt<ParticleView>(particleResourceName, position);
        if (view == null)
        {
            return null;
        }

        view.CachedTransform.Position = worldPosition;
        view.CachedTransform.LocalScale = scale;
        view.Show();
        return view;
    }

    public virtual void Show()
    {
        // A pooled particle has played before: start it again.
        for (var i = 0; i < CachedRenderers.size; i++)
        {
            if (CachedRenderers.buffer![i].CachedRenderer is ParticleSystem system)
            {
                system.Play();
            }
        }

        if (!IsLooped)
        {
            DestroyOnBoard(Duration);
        }
    }

    /// <summary>Once attached under another view, the particle sorts inside that view's group.</summary>
    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        base.SyncRendererLayers(boardPosition);
        if (CachedTransform.Parent != Context?.ViewRoot && SceneObject.GetComponent<SortingGroup>() is { } group)
        {
            Engine.Scene.SceneObject.DestroyImmediate(group);
        }
    }
}
