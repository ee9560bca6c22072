using System.Numerics;

using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;

namespace Fernhollow.Board.Render.Views;

/// <summary>The view of a locked empty cell: it shows the lock look and ignores taps.</summary>
public class LockedEmptyView : PieceBoardElementView
{
    public override void OnTap(BoardPosition boardPos, Vector2 worldPos)
    {
    }
}
