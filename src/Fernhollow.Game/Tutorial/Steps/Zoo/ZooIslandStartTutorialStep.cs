using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id -5, never completing: on the zoo each fogged VIP island opens once the zoo level reaches its threshold (a zoo
/// without VIP islands opens none). A rise of the zoo level looks at the thresholds at once: nothing else wakes the
/// runner when a level comes without a window.
/// </summary>
public sealed class ZooIslandStartTutorialStep : IslandStartTutorialStep
{
    private readonly LedgerSubscription purchases;

    public ZooIslandStartTutorialStep() => purchases = new LedgerSubscription(OnPurchased);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        TakeRunner(entity);
        if (GameFieldNames.IsZooField() && (entity as TutorialLogicComponent)?.GameData?.ConstantsManager is { } constants)
        {
            AddAction(ZooLevel(constants.ZooVipIslandLevelFirst), () => Start(1));
            AddAction(ZooLevel(constants.ZooVipIslandLevelSecond), () => Start(2));
            purchases.Follow(Services?.Shop);
        }

        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        base.OnUnRegisterEntity(entity);
    }

    internal static CheckLevelTutorialCondition ZooLevel(int level) =>
        new() { Target = new CurrencyPair(Currency.ZooLevel.Name, level), ConditionType = TutorialConditionType.Complete };

    // A window up holds the runner; its close looks at the rows again.
    private void OnPurchased(IPurchaseableItem item, IShopItem shop)
    {
        if (shop.ItemUid == Currency.ZooLevel.Name && IsPerform && Context?.Locker.IsLocked != true)
        {
            Check(TutorialConditionType.Complete);
        }
    }
}
