using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>The warning mark of an event game's piece.</summary>
public class WarningEventGameView : WarningBaseView
{
    public override ViewType Id => ViewType.WarningEvent;
}
