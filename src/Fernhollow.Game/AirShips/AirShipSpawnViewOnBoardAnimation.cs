using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.AirShips;

/// <summary>A new airship grows in over the board. Built actions of the safe queue wait while it runs or waits.</summary>
public class AirShipSpawnViewOnBoardAnimation : BoardAnimation
{
    private bool completed;

    public AirShipSpawnViewOnBoardAnimation()
    {
    }

    public AirShipSpawnViewOnBoardAnimation(AirShipView shipView) => ShipView = shipView;

    public AirShipView? ShipView { get; set; }

    public override void Animate(BoardRenderer renderer)
    {
        if (ShipView is not { IsShow: false } view || view.SceneObject.IsDestroyed)
        {
            Complete(renderer);
            return;
        }

        view.AnimateSpawn(() => Complete(renderer));
    }

    private void Complete(BoardRenderer renderer)
    {
        if (completed)
        {
            return;
        }

        completed = true;
        CompleteAnimation(renderer);
    }
}
