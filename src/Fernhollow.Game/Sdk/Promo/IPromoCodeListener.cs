namespace Fernhollow.Sdk.Promo;

/// <summary>Waits for the kit's answer to one native promo-code validation.</summary>
public interface IPromoCodeListener
{
    void OnValidateSuccess(string payload);

    void OnValidateFailure(string payload);
}
