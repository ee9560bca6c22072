/*
 * Closes the workshop event by moving it to Finished and removing its modifier and save through
 * RemoveLogic. SetState runs the base transition first, then looks at the board's modifier: a
 * craft still in progress gets an offer window whose purchase completes it. The removal does not
 * wait for the player's answer, so the purchase callback works on the modifier and timer it
 * captured.
 */
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Components;
using Fernhollow.Events.States;
using Fernhollow.Events.Ui;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;

namespace Fernhollow.Events.Workshop;

/// <summary>
/// The workshop's end: a craft still running is offered for its skip price in "EventAlmostWindow", then the modifier
/// and the save record go. Without a modifier (another field) nothing is offered.
/// </summary>
public class EventGameWorkshopStateFinishedComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Finished;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        var game = eventGame;
        // A repeated call on a finished event answers false, so the offer is not shown twice.
        if (game == null || game.State == EventGameState.Finished)
        {
            return false;
        }

        base.SetState();
        var modifier = game.BoardLogic?.GameModificationLogic?.WorkshopModifier;
        if (modifier is { State: WorkshopState.InProgress, Timer: { } timer, Def: not null })
        {
            // Taken once here: the window shows this price and the purchase charges the same one,
            // however much the timer has run down since.
            var price = timer.GetPrice();
            var model = Services?.Windows.GetCachedModel<UIEventAlmostWindowModel>(UIWindowType.EventAlmostWindow) ?? new UIEventAlmostWindowModel();
            model.AnalyticsLocation = WorkshopModifier.AnalyticsLocation;
            model.AnalyticsReason = "craft_order_offer_" + modifier.ResultName;
            model.Game = game;
            model.Price = price;
            model.Rewards = new List<CurrencyPair> { new(modifier.ResultName, 1) };
            model.BuyAction = done => CurrencyHelper.Purchase(Currency.Timer.Name, 1, price, success =>
            {
                if (success)
                {
                    Services?.Audio?.Play(SoundId.TimeBoost);
                    game.ForceSetState(EventGameState.Finished);
                    timer.Stop();
                    modifier.State = WorkshopState.Finish;
                }

                done(success);
            });
            Services?.Windows.ShowWindow(UIWindowType.EventAlmostWindow);
        }

        // Runs on each path that gets here, with or without an offer, and before any later
        // purchase callback.
        game.GetComponent<EventGameWorkShopSaveAndModifiersManager>(EventGameWorkShopSaveAndModifiersManager.ComponentGuid)?.RemoveLogic();
        return true;
    }
}
