using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>The warning mark of the workshop event's piece.</summary>
public class WarningWorkshopView : WarningBaseView
{
    public override ViewType Id => ViewType.WarningWorkshop;
}
