using Fernhollow.Engine.Rendering;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Render;

/// <summary>The view of one piece, bound both ways: the view knows its piece and the piece its view.</summary>
public class PieceBoardElementView : BoardElementView
{
    private readonly object selectedAnimationId = new();

    public Piece? Piece { get; private set; }

    /// <summary>The tween id of the selection animation.</summary>
    public object SelectedAnimationId => selectedAnimationId;

    public bool IsHighlighted { get; private set; }

    public bool IsMulticellularPiece => Piece?.Multicellular != null;

    public virtual void Init(BoardRenderer context, Piece piece)
    {
        Init(context);
        Piece = piece;
        piece.ActorView = this;
    }

    /// <summary>A piece's depth follows the layer it lives on, whatever cell the view is sorted at.</summary>
    public override void SetPositionOnSyncRenderer(BoardPosition boardPosition) => SetLocalZ(Piece?.Layer?.Index ?? boardPosition.Z);

    public virtual void ToggleHighlight(bool state) => IsHighlighted = state;

    /// <summary>Adds the sprite renderers among the cached renderer layers to the list.</summary>
    public void GetCachedSpriteRenderers(List<SpriteRenderer> results)
    {
        if (CachedRenderers.size == 0)
        {
            CacheLayers();
        }

        for (var i = 0; i < CachedRenderers.size; i++)
        {
            if (CachedRenderers.buffer![i].CachedRenderer is SpriteRenderer sprite)
            {
                results.Add(sprite);
            }
        }
    }

    public List<SpriteRenderer> GetCachedSpriteRenderers()
    {
        var results = new List<SpriteRenderer>();
        GetCachedSpriteRenderers(results);
        return results;
    }

    public virtual void ToggleSelection(bool enabled, bool isValid)
    {
    }

    public virtual void AddArrow(bool isAutoFocus, bool loop, float delay, float offsetX, float offsetY)
    {
    }

    public virtual void RemoveArrow(float delay)
    {
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        IsHighlighted = false;
    }
}
