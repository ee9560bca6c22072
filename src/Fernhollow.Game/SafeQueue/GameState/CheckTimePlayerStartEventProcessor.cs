/*
 * Measures the time since the player started an active event against a delay. The first question
 * that finds the offer service subscribes to its timer, whose ticks call InternalCheck so that the
 * passing of time alone can change the answer. Unregistration releases the timer and forgets the
 * service.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the time since the player started the active event is more (or less) than the record's delay; re-examines at each tick of the offers' timer.</summary>
public sealed class CheckTimePlayerStartEventProcessor : GameStateProcessor<CheckTimePlayerStartEventCondition>
{
    private readonly Action onTick;
    private Shop.Offers.OfferDataManager? offerDataManager;
    private TimerComponent? ticking;

    public CheckTimePlayerStartEventProcessor() => onTick = InternalCheck;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (ticking != null)
        {
            ticking.OnTimeChanged -= onTick;
            ticking = null;
        }

        offerDataManager = null;
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        if (offerDataManager != null || GameData?.OfferDataManager is not { } offers)
        {
            return;
        }

        offerDataManager = offers;
        // The service field is already set, so a timer that is null here is not looked up again
        // before unregistration.
        ticking = offers.TimeConditionTimer;
        if (ticking != null)
        {
            ticking.OnTimeChanged += onTick;
        }
    }

    protected override bool IsReady(CheckTimePlayerStartEventCondition record)
    {
        if (EventGames.Active(Context?.Board, record.EventGameType) is not { } game)
        {
            return false;
        }

        var seconds = (DateTimeExtension.GetCurrentTime(true) - game.PlayerStartTime).TotalSeconds;
        // Both comparisons are strict: with a Delay of 60, exactly 60 seconds is ready in neither
        // direction.
        return record.More ? seconds > record.Delay : seconds < record.Delay;
    }
}
