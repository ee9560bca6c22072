using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;

namespace Fernhollow.Pieces.Components;

/// <summary>Gives a spawn piece its reward store; the rewards exist only while an island event runs.</summary>
public class SpawnPieceBoardObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public RewardsStoreComponent? Rewards { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Rewards = new RewardsStoreComponent { GetRewards = GetRewards };
        entity.RegisterComponent(Rewards);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null) => Rewards?.InitInSave(position);

    /// <summary>
    /// The piece definition's spawn pieces summed per type, while an island modifier is active; none once the island's
    /// target is reached, except on the main field.
    /// </summary>
    public Dictionary<int, int> GetRewards()
    {
        var modifier = Context?.Context?.BoardLogic?
            .GetComponent<EventGameModificationLogic>(EventGameModificationLogic.ComponentGuid)?.IslandModifier;
        if (modifier == null || (modifier.IsTargetAccomplished && !GameFieldNames.IsMainField()))
        {
            return new Dictionary<int, int>();
        }

        var def = PiecesDataManager.Of(Context!.Context?.GameData)?.GetPieceDef(Context.PieceType);
        return CurrencyHelper.FiltrationRewards(def?.SpawnPieces, out _);
    }
}
