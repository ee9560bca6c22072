using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat's chains falling away. Built actions of the safe queue wait while it runs or waits; until its feature draws it, it completes at once.</summary>
public class UnlockHabitatWithChainsAnimation : BoardAnimation
{
    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
