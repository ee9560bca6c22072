using Fernhollow.Pieces;

namespace Fernhollow.Board.Render;

/// <summary>The view of one piece, bound both ways: the view knows its piece and the piece its view.</summary>
public class PieceBoardElementView : BoardElementView
{
    public Piece? Piece { get; private set; }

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
