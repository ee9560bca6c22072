using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>Where a kind of board widget sits on a piece view.</summary>
public sealed class ViewAnchorLink
{
    public ViewType Key { get; set; }

    public Transform? Anchor { get; set; }
}
