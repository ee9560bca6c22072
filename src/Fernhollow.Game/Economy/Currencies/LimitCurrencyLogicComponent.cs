using Fernhollow.Board;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy.Currencies;

/// <summary>A stored amount that the game tops up only while it is below the amount of a second stored item, its limit.</summary>
public class LimitCurrencyLogicComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected StorageItem? targetItem;
    protected StorageItem? limitItem;
    protected BoardController? context;

    public override int Guid => ComponentGuid;

    /// <summary>The capped amount, while registered.</summary>
    public StorageItem? TargetItem => targetItem;

    /// <summary>The cap, while registered.</summary>
    public StorageItem? LimitItem => limitItem;

    public BoardController? Context => context;

    protected int Target => targetItem?.Amount ?? 0;

    protected int Limit => limitItem?.Amount ?? 0;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        context = entity as BoardController;
        base.OnRegisterEntity(entity);
        InitInSave();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        targetItem = null;
        limitItem = null;
    }

    /// <summary>Reads what the profile saved; nothing in the base.</summary>
    public virtual void InitInSave()
    {
    }

    /// <summary>Grants up to <paramref name="amount"/> of the capped currency, never past its limit.</summary>
    public virtual void Add(int amount)
    {
        EngineLog.Log($"[{nameof(LimitCurrencyLogicComponent)}] => Add: amount: {amount}");
        if (amount < 1 || targetItem == null || limitItem == null)
        {
            return;
        }

        if (Target < Limit)
        {
            CurrencyHelper.Purchase(new CurrencyPair(targetItem.Currency, Math.Min(amount, Limit - Target)));
            return;
        }

        EngineLog.Log($"[{nameof(LimitCurrencyLogicComponent)}] => Add: limitItem.Amount {Limit} <= targetItem.Amount {Target}. Return!");
    }

    /// <summary>Fills the capped currency up to its limit.</summary>
    public void Refill() => Add(Limit);
}
