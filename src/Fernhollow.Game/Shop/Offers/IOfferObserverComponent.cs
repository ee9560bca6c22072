namespace Fernhollow.Shop.Offers;

/// <summary>Told the steps of an offer's life; the character pack builders attach these to their offers.</summary>
public interface IOfferObserverComponent
{
    void OnStartOffer(Offer offer);

    void OnEndOffer(Offer offer);

    void OnResumeOffer(Offer offer);

    void OnBuyOffer(Offer offer);
}
