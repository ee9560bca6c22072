/*
 * Runs a building whose work starts by paying the price from its piece definition.
 * InitDefParameters caches that price, the bubble shows it on its button, and pressing the button
 * calls Work, which spends it and moves the state to InProgress. OnComplete ends the work in
 * Complete. When the piece comes onto the board, its saved state is restored, along with the timer
 * if work was running.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.States;

/// <summary>A building bought for a price instead of a worker: no worker is taken or returned, and it cannot be cancelled.</summary>
public class PieceStateUseEnergyComponent : PieceStateComponent
{
    public const string EventButtonKey = "gameboard.bubble.button.eventobject";

    private CurrencyPair? price;

    public CurrencyPair? Price => price;

    public override ViewType ViewTypeId => ViewType.Bubble;

    public override int Duration => duration;

    /// <summary>
    /// The fallback text appends {0} to the key, so the price still has a place when no translation
    /// is found; a null price is formatted as an empty string.
    /// </summary>
    public override string button => SafeFormat(LocalizationService.Get(EventButtonKey, EventButtonKey + " {0}"), price?.ToStringIcon() ?? string.Empty);

    public override PieceDef? InitDefParameters()
    {
        var def = base.InitDefParameters();
        price = def?.ExchangePrice;
        Timer.IsCanceled = false;
        return def;
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        Subscribe(true);
        RegisterNotifier();
        var save = services?.Profile?.Field?.Buildings?.GetSave(position);
        if (save == null)
        {
            State = StartState;
            return;
        }

        if (save.State == BuildingState.InProgress)
        {
            // The timer starts from the saved time rather than from now, so that time already
            // passed counts towards Duration.
            Timer.Delay = Duration;
            Timer.Start(save.StartTime);
        }

        State = save.State;
    }

    public override void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public override BubbleView? SetBubbleData()
    {
        if (thisContext?.ViewDefinition?.AddView(ViewTypeId) is not BubbleView bubble)
        {
            return null;
        }

        ArmHide(bubble);
        bubble.SetData(title, button, _ => Work(-1), true, false);
        return bubble;
    }

    public override void Work(int delay)
    {
        var bubble = thisContext?.ViewDefinition?.GetView<Fernhollow.Board.Render.Widgets.UIBoardView>(ViewTypeId);
        if (bubble is { IsShow: true })
        {
            bubble.Change(false);
        }

        // A missing price becomes zero coins and takes the same check and spend path as a real
        // one.
        var cost = price ?? new CurrencyPair(Currency.Coins.Name, 0);
        var paid = false;
        if (CurrencyHelper.IsCanPurchase(cost, true))
        {
            // Only this callback turns paid true, and paid is read straight afterwards, so Spend
            // has to call back before it returns for the purchase to count.
            CurrencyHelper.Spend(cost, ok => paid = ok);
        }

        if (!paid)
        {
            // A failed payment leaves the state unchanged when a bubble exists; without one the
            // building goes to Warning.
            if (bubble == null)
            {
                State = BuildingState.Warning;
            }

            return;
        }

        ClearBubbleHide(bubble);
        State = BuildingState.InProgress;
        var reason = thisContext == null ? string.Empty : PieceType.Parse(thisContext.PieceType) ?? string.Empty;
        Analytics.Analytics.SendPurchase(WorkplaceLifeComponent.AnalyticsLocationBoard, reason, new List<CurrencyPair> { cost }, null, null, false);
    }

    public override void OnComplete()
    {
        HideTimerView();
        State = BuildingState.Complete;
        PlayEndSound();
    }

    public override void Cancel()
    {
        Timer.Stop();
        HideTimerView();
        State = BuildingState.Warning;
    }
}
