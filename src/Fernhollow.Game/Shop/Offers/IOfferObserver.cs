namespace Fernhollow.Shop.Offers;

/// <summary>Something an offer tells when it starts.</summary>
public interface IOfferObserver
{
    void OnOfferStart(Offer offer);
}
