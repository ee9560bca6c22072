using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Chests;

/// <summary>
/// A piece that holds rolled rewards and spills them around itself when opened. Every kind shares one component id,
/// so a piece carries one container and a lookup by this id finds whichever kind it has.
/// </summary>
public class BaseContainerPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public RewardsStoreComponent? Rewards { get; private set; }

    public Piece? ContextPiece { get; private set; }

    /// <summary>The board event raised once the container is empty; −1 raises none.</summary>
    public virtual int EventsCodesId => -1;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        ContextPiece = entity as Piece;
        Rewards = new RewardsStoreComponent { GetRewards = GetRewards, IsTargetReplace = true };
        Rewards.OnComplete += OnOpen;
        entity.RegisterComponent(Rewards);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // The store stays subscribed: a scatter that replaces the container removes it from the board before the
        // scatter ends, and that end must still raise the container's event. The store is made anew at each
        // registration, so nothing is subscribed twice.
        if (Rewards != null)
        {
            entity.UnRegisterComponent(Rewards);
        }

        base.OnUnRegisterEntity(entity);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null) => Rewards?.InitInSave(position);

    /// <summary>One roll of what the container holds.</summary>
    public virtual Dictionary<int, int> GetRewards() => new();

    /// <summary>After a drop: the container's event goes out once nothing is left.</summary>
    public virtual void OnOpen(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        var board = ContextPiece?.Context;
        if (isComplete && EventsCodesId != -1)
        {
            board?.BoardEvents?.RaiseEvent(EventsCodesId, ContextPiece);
        }
    }
}
