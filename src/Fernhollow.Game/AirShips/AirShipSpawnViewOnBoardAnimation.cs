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

    public override void Animate(BoardRenderer context)
    {
        if (ShipView is not { IsShow: false } view || view.SceneObject.IsDestroyed)
        {
            Complete(context);
            return;
        }

        view.AnimateSpawn(() => Complete(context));
    }

    private void Complete(BoardRenderer context)
    {
        if (completed)
        {
            return;
        }

        completed = true;
        CompleteAnimation(context);
    }
}
