/*
 * Gives callers one static way to reach the registered RequestsDeliveryManager; the result is null
 * when none is registered.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Online.Delivery;

public sealed class RequestsDeliveryService : TQService<RequestsDeliveryService, RequestsDeliveryManager>
{
    /// <summary>The registered manager, or nothing.</summary>
    public static RequestsDeliveryManager? Current => Instance.Manager;
}
