namespace Fernhollow.Shop.Iap;

public enum IapValidationResult
{
    Genuine = 0,
    Fake = 1,
    ValidationError = 2,
    ConnectionError = 3,
}

/// <summary>Asks whether a store receipt is genuine; <c>onComplete</c> is called exactly once.</summary>
public interface IIapValidator
{
    void Validate(string productId, string receipt, Action<IapValidationResult> onComplete);
}
