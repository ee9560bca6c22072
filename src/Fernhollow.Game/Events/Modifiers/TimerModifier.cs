using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The soft-currency-timers booster: skip prices in another currency and multiplied.</summary>
public class TimerModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The currency skips are paid in while the event runs; empty keeps the timer's own.</summary>
    public string currency { get; private set; } = string.Empty;

    /// <summary>Multiplies the amount when above 0; the sum of the running events' shares.</summary>
    public int amountFactor { get; private set; }

    public void StartChangeFactor(int factor) => amountFactor += factor;

    public void EndChangeFactor(int factor) => amountFactor -= factor;

    public void StartChangeCurrency(string name) => currency = name ?? string.Empty;

    public void EndChangeCurrency() => currency = string.Empty;

    public override bool Check() => !string.IsNullOrEmpty(currency) || amountFactor > 0;

    /// <summary>Rewrites <paramref name="price"/> as a new pair, so the caller's template stays untouched.</summary>
    public virtual void PriceUpdate(ref CurrencyPair price)
    {
        var copy = new CurrencyPair(price.Currency, price.Amount);
        if (!string.IsNullOrEmpty(currency))
        {
            copy.Currency = currency;
        }

        if (amountFactor > 0)
        {
            copy.Amount *= amountFactor;
        }

        price = copy;
    }
}
