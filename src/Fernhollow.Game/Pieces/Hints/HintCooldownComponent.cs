using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Hints;

/// <summary>The register of what holds the board's hints off; each pause is one hold, released by one resume.</summary>
public class HintCooldownComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<UIBoardView> views = new();
    private readonly LedgerSubscription purchases;
    private BoardController? board;

    public HintCooldownComponent() => purchases = new LedgerSubscription((item, shopItem) => OnPurchased(item, shopItem));

    public override int Guid => ComponentGuid;

    /// <summary>The widgets that want the player's attention now and then (waiting reward bubbles).</summary>
    public IReadOnlyList<UIBoardView> Views => views;

    public LockerComponent? Locker => GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>True while anything holds the hints off.</summary>
    public bool IsPaused => Locker?.IsLocked == true;

    /// <summary>Joining the board: listens to the ledger's purchases.</summary>
    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        board = entity as BoardController;
        purchases.Follow(board?.Services.Shop);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        board = null;
        purchases.Follow(null);
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>A gain of Mana may make a fog payable: the camera goes to the next one not shown yet.</summary>
    public virtual void OnPurchased(IPurchaseableItem? item, IShopItem? shopItem)
    {
        if (shopItem?.ItemUid == Currency.Mana.Name)
        {
            board?.GameData?.FogsManager?.Focus(false);
        }
    }

    /// <summary>Adds one hold on behalf of <paramref name="who"/> (a dragged view, a shown bubble).</summary>
    public virtual void Pause(object? who) => Locker?.Lock(who, true);

    /// <summary>Releases one hold of <paramref name="who"/>.</summary>
    public virtual void Resume(object? who) => Locker?.Unlock(who, false);

    /// <summary>Points at the cell once, with the camera; the arrow leaves by itself.</summary>
    public virtual void Step(BoardPosition position, float offsetX = 0f, float offsetY = 0f) =>
        HintArrowView.Show(board, position, offsetX, offsetY, true, false, 0f, null);

    public void AddView(UIBoardView? view)
    {
        if (view != null && !views.Contains(view))
        {
            views.Add(view);
        }
    }

    public void RemoveView(UIBoardView? view)
    {
        if (view != null)
        {
            views.Remove(view);
        }
    }

    /// <summary>Kept for the callers of the periodic hints; the board has none, so there is nothing to update.</summary>
    public virtual void UpdateLockState()
    {
    }

    /// <summary>Periodic hints of a kind: the board has none, so asking does nothing.</summary>
    public virtual void Step(HintType type)
    {
    }
}
