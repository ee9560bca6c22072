using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy.Orders;

/// <summary>A cooked dish: its reward store holds the piece rewards of its recipe; currencies of the recipe are not kept.</summary>
public class OrderPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public RewardsStoreComponent? Rewards { get; set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Rewards = new RewardsStoreComponent { GetRewards = GetRewards, IsTargetReplace = true };
        entity.RegisterComponent(Rewards);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null) => Rewards?.InitInSave(position);

    /// <summary>The piece rewards of the recipe named like this piece's type; none without such a recipe.</summary>
    public Dictionary<int, int> GetRewards()
    {
        var uid = Context == null ? null : PieceType.Parse(Context.PieceType);
        if (Context?.Context?.GameData?.OrdersManager?.GetOrderDef(uid, out var def) != true)
        {
            return new Dictionary<int, int>();
        }

        return new Dictionary<int, int>(CurrencyHelper.FiltrationRewards(def!.Rewards, out _));
    }

    /// <summary>True, after showing the no-room toast, when the whole drop does not fit.</summary>
    public virtual bool CheckOutOfCellsDropFullReward() => false;

    /// <summary>Drops every reward at once.</summary>
    public virtual void FullDrop() => Rewards?.Drop(false);
}
