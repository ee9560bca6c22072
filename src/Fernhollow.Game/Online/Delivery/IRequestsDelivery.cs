namespace Fernhollow.Online.Delivery;

/// <summary>The transport of one request type.</summary>
public interface IRequestsDelivery
{
    /// <summary>Whether the request may join the queue (a transport may refuse duplicates).</summary>
    bool TryAddRequestToQueue(RequestsDeliveryDef requestDef, IReadOnlyList<RequestsDeliveryDef> currentQueue);

    /// <summary>Delivers the request and calls <paramref name="onComplete"/> once.</summary>
    void PerformRequest(RequestsDeliveryDef requestDef, Action<RequestsDeliveryDef, bool> onComplete);

    /// <summary>Told after the manager has updated the queue.</summary>
    void OnCompleteRequest(RequestsDeliveryDef requestDef, bool success);
}
