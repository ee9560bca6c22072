using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;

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
            thisContext.Context?.GameData?.ObstaclesManager?.ReplaceWeightsByBranch(PieceType.GetDefById(thisContext.PieceType).Branch, true);
        }
    }
}
