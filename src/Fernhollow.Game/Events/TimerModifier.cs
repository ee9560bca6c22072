using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The soft-currency-timers event's rule change to skip prices; no event sets it yet.</summary>
public class TimerModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The currency skips are paid in while the event runs; empty keeps the timer's own.</summary>
    public string currency { get; set; } = string.Empty;

    /// <summary>Multiplies the amount when above 0.</summary>
    public float amountFactor { get; set; }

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
            copy.Amount = (int)(copy.Amount * amountFactor);
        }

        price = copy;
    }
}
