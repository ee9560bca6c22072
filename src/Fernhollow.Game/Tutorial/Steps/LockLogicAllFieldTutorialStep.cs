using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Ads;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id -1, on every field and never completing: fireflies and rewarded videos are locked at each start, and each of
/// fireflies, event games and videos opens once the player's level reaches its constant. The level rows are examined
/// as the step starts and at every level gained: nothing else may run a pass in a quiet run, and the locks would hold.
/// </summary>
public sealed class LockLogicAllFieldTutorialStep : BaseMultipleTutorialStep
{
    private readonly LedgerSubscription purchases;

    public LockLogicAllFieldTutorialStep() => purchases = new LedgerSubscription(OnPurchased);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        var constants = (entity as TutorialLogicComponent)?.GameData?.ConstantsManager;
        AddAction(Level(constants?.StartLevelFirefly ?? 0), FireflyUnlock);
        AddAction(Level(constants?.StartLevelEventGame ?? 0), EventGamesUnlock);
        AddAction(Level(constants?.StartLevelAD ?? 0), ADUnlock);
        AddAction(new CheckFieldTutorialCondition { Target = CheckFieldTutorialCondition.Any, ConditionType = TutorialConditionType.Start }, LockAll);
        base.OnRegisterEntity(entity);
        purchases.Follow(Services?.Shop);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        var first = !IsPerform;
        base.Perform();
        if (first)
        {
            Check(TutorialConditionType.Complete);
        }
    }

    public void LockAll()
    {
        Firefly()?.Locker.Lock(this);
        Ads()?.Locker.Lock(this);
    }

    public void FireflyUnlock() => Firefly()?.Locker.Unlock(this);

    public void EventGamesUnlock()
    {
        if (Logic()?.EventGamesLogic is { } events)
        {
            events.Locker.Unlock(this);
            events.Check();
        }
    }

    public void ADUnlock() => Ads()?.Locker.Unlock(this);

    private void OnPurchased(IPurchaseableItem item, IShopItem shopItem)
    {
        if (IsPerform && item.Uid == Currency.Level.Name)
        {
            Check(TutorialConditionType.Complete);
        }
    }

    private static CheckLevelTutorialCondition Level(int level) =>
        new() { Target = new CurrencyPair(Currency.Level.Name, level), ConditionType = TutorialConditionType.Complete };

    private BoardLogicComponent? Logic() => RunnerBoard?.BoardLogic;

    private Fireflies.FireflyLogicComponent? Firefly() => Logic()?.FireflyLogic;

    private ADLogicComponent? Ads() => Logic()?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid);
}
