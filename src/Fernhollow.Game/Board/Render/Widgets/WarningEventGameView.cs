using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>The warning mark of an event game's piece.</summary>
public class WarningEventGameView : WarningBaseView
{
    public override ViewType Id => ViewType.WarningEvent;
}
