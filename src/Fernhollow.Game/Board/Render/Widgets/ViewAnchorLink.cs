using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>Where a kind of board widget sits on a piece view.</summary>
public sealed class ViewAnchorLink
{
    public ViewType Key { get; set; }

    public Transform? Anchor { get; set; }
}
