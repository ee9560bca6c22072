using Fernhollow.Board;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Events.Offers;

/// <summary>On an event's pack offer: the offer ends no later than <see cref="DeltaSeconds"/> before its event does.</summary>
public sealed class EventTimerChangerComponent : IOfferObserverComponent
{
    public const int DefaultDeltaSeconds = 3600;

    public EventGameType EventGameType { get; set; }

    public int DeltaSeconds { get; set; } = DefaultDeltaSeconds;

    /// <summary>The offer's delay cut to end <paramref name="deltaSeconds"/> before the event's end; none when it ends earlier already.</summary>
    public static int? CutDelay(DateTime offerStart, int offerDelay, DateTime eventEnd, int deltaSeconds)
    {
        var delay = (int)((eventEnd - offerStart).TotalSeconds - deltaSeconds);
        return offerDelay > delay ? delay : null;
    }

    public void OnStartOffer(Offer offer) => ChangeLeftTIme(offer);

    public void OnResumeOffer(Offer offer) => ChangeLeftTIme(offer);

    public void OnBuyOffer(Offer offer)
    {
    }

    public void OnEndOffer(Offer offer)
    {
    }

    public void ChangeLeftTIme(Offer offer)
    {
        var board = offer.Board;
        var events = board?.BoardLogic?.EventGamesLogic;
        if (events == null || !events.IsActiveEventGameByType(EventGameType, false, out var game) || game == null
            || board!.GameData?.OfferDataManager?.GetOfferTimer(offer.Def.Uid) is not { } timer)
        {
            return;
        }

        if (CutDelay(timer.StartTime, timer.Delay, game.EndTime, DeltaSeconds) is { } delay)
        {
            timer.ForceUpdateDelay(delay);
        }
    }
}
