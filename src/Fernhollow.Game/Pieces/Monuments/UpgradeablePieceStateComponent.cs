using Fernhollow.Data;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The building state of a pedestal.</summary>
public class UpgradeablePieceStateComponent : PieceStateComponent
{
    /// <summary>
    /// Once the monument's construction has begun, the family's obstacles drop from their alternative weights. The
    /// timer's start on loading runs this too; the switch then finds the weights switched already and draws no new bag.
    /// </summary>
    public override void OnStart()
    {
        base.OnStart();
        if (thisContext != null)
        {
            GameDataService.Current?.ObstaclesManager?.ReplaceWeightsByBranch(PieceType.GetDefById(thisContext.PieceType).Branch, true);
        }
    }
}
