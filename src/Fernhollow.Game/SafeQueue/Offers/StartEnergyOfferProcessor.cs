/*
 * Lets an energy offer through only while the player looks at the energy shop with too little
 * energy. The first question hooks the window events, and from then on each showing of that shop
 * asks for a new check through InternalCheck. Unregistering drops the hook again.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>
/// Ready while the energy shop is shown, the energy-shop and lottery tutorials are passed, the energy is below the
/// record's count and the lottery has nothing to claim; re-examines when the energy shop is shown.
/// </summary>
public sealed class StartEnergyOfferProcessor : GameStateProcessor<StartEnergyOfferCondition>
{
    private readonly WindowEventsSubscription windowEvents;
    /// <summary>
    /// True from the first question until unregistering, so repeated questions subscribe only once.
    /// </summary>
    private bool isSigned;

    public StartEnergyOfferProcessor()
    {
        void OnShown(TQUIWindow window)
        {
            if (window.WindowName == UIWindowType.EnergyShopWindow)
            {
                InternalCheck();
            }
        }

        windowEvents = new WindowEventsSubscription(OnShown, null);
    }

    protected override void OnQuestion()
    {
        if (!isSigned)
        {
            isSigned = true;
            windowEvents.Subscribe(Services?.Windows);
        }
    }

    protected override bool IsReady(StartEnergyOfferCondition record)
    {
        if (Services?.Windows.IsWindowShowed(UIWindowType.EnergyShopWindow) != true)
        {
            return false;
        }

        var data = GameData;
        var tutorials = data?.TutorialDataManager;
        if (tutorials == null || !tutorials.CheckEnergyShop() || !tutorials.CheckLottery())
        {
            return false;
        }

        // A missing profile counts as int.MaxValue, which is below no count, so the offer waits.
        // The comparison is strict: with EnergyCount 10, an energy of 9 passes and 10 does not.
        var energy = data?.UserProfile?.GetStorageItem(Currency.Energy.Name).Amount ?? int.MaxValue;
        return energy < record.EnergyCount
            && Context?.Board?.MarketLogic is { EnergyLotteryState: MarketLogicComponent.EnergySlotState.WaitForReset };
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // Resetting the flag lets a processor that is registered again subscribe at its next
        // question.
        if (isSigned)
        {
            windowEvents.Unsubscribe();
            isSigned = false;
        }

        base.OnUnRegisterEntity(entity);
    }
}
