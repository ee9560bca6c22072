using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Pieces.Components;

/// <summary>Counts its piece's mana in the player's on-board mana while the piece stands on the board.</summary>
public class ManaPieceBoardObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // A kind without a stored resource is logged once, not for every piece of it.
    private static readonly HashSet<int> loggedWithoutResources = new();

    private CurrencyPair mana = new(Currency.ManaFake.Name, 0);

    static ManaPieceBoardObserver() => TQServices.Enrol(static () => loggedWithoutResources.Clear());

    public override int Guid => ComponentGuid;

    /// <summary>The mana this piece holds, read from its stored resource when it was registered.</summary>
    public CurrencyPair Mana => mana;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        var resources = Context?.GetComponent<ResourceStorageComponent>(ResourceStorageComponent.ComponentGuid)?.Resources;
        if (resources == null && Context != null && loggedWithoutResources.Add(Context.PieceType))
        {
            Logger.LogError($"[{nameof(ManaPieceBoardObserver)}] => OnRegisterEntity: piece {Context.PieceType} stores no resources, it counts as 0 mana");
        }

        mana = new CurrencyPair(Currency.ManaFake.Name, resources?.Amount ?? 0);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null) => CurrencyHelper.Purchase(mana);

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null) =>
        CurrencyHelper.Purchase(Currency.Cash.Name, 0, mana);
}
