/*
 * Enters the economy's three save component types into the registry the caller passes, keeping no
 * state itself; a further type needs its own call.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Economy;

/// <summary>The economy's save classes.</summary>
public static class EconomySaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<UserPurchasesComponent>();
        registry.Register<CurrencySaveComponent>();
        registry.Register<OrdersSaveComponent>();
    }
}
