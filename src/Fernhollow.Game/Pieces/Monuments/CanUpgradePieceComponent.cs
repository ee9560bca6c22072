using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The buildings a piece can feed and the points it gives each, asked of the board's monuments when it enters a board.</summary>
public class CanUpgradePieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<int, int> upgradeDef = new();

    public override int Guid => ComponentGuid;

    public CanUpgradePieceComponent SetUpgradeDef(Dictionary<int, int> value)
    {
        upgradeDef = value;
        return this;
    }

    public virtual bool IsCanUpgradePiece(int buildingType) => upgradeDef.ContainsKey(buildingType);

    public virtual int GetUpgradePoints(int buildingType) => upgradeDef.GetValueOrDefault(buildingType);

    public override void OnAddToBoard(BoardPosition position, Piece? piece = null)
    {
        if (piece?.Context?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid) is { } monuments)
        {
            upgradeDef = monuments.GetUpgradeDefForPiece(piece.PieceType);
        }
    }
}
