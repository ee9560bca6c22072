using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Counts the listed currencies: with a target of 0 or more it starts from their stored sum at registration, then adds
/// every purchase of one of them while it is a start condition, permanent, or its step performs; holds when the
/// absolute count reaches the absolute target.
/// </summary>
public sealed class CheckCurrencyTutorialCondition : BaseTutorialCondition
{
    private readonly LedgerSubscription purchases;
    private int count;

    public CheckCurrencyTutorialCondition() => purchases = new LedgerSubscription(OnPurchased);

    public List<string> Currency { get; set; } = new();

    public int Target { get; set; }

    /// <summary>Counts whatever the step does.</summary>
    public bool IsPermanent { get; set; }

    public override bool Check() => Math.Abs(count) >= Math.Abs(Target);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        count = 0;
        if (Target >= 0 && Services?.Profile is { } profile)
        {
            for (var i = 0; i < Currency.Count; i++)
            {
                count += profile.GetStorageItem(Currency[i]).Amount;
            }
        }

        purchases.Follow(Services?.Shop);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        base.OnUnRegisterEntity(entity);
    }

    private void OnPurchased(IPurchaseableItem item, IShopItem shopItem)
    {
        if ((IsPermanent || IsCounting) && Currency.Contains(item.Uid))
        {
            count += shopItem.Amount;
        }
    }
}
