using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Online.Delivery;

/// <summary>
/// Server requests that must go through in the end: each is handed to the transport of its type, removed once it
/// reports success and put back at the end of the queue on failure. This manager keeps no queue of its own: it
/// works on an empty one and refuses additions (with one log line) until a derived manager supplies storage through
/// <see cref="GetRequestsQueue"/> and <see cref="UpdateRequestQueue"/>.
/// </summary>
public class RequestsDeliveryManager
{
    private readonly Dictionary<int, IRequestsDelivery> transports = new();
    private readonly List<int> performingRequests = new();
    private int maxConcurrentRequests = 10;

    /// <summary>How many queue entries one pass looks at.</summary>
    public int MaxConcurrentRequests
    {
        get => maxConcurrentRequests;
        set => maxConcurrentRequests = value;
    }

    /// <summary>Called after each delivery with the record its transport reported and the result.</summary>
    public Action<RequestsDeliveryDef, bool>? OnCompleteRequestEvent { get; set; }

    /// <summary>Registers the transport of a request type; a type already known keeps its first transport.</summary>
    public virtual RequestsDeliveryManager RegisterTransport(int uid, IRequestsDelivery transport)
    {
        transports.TryAdd(uid, transport);
        return this;
    }

    public virtual IRequestsDelivery? GetTransportBy(RequestsDeliveryDef requestDef) => transports.GetValueOrDefault(requestDef.RequestType);

    /// <summary>One pass: the first <see cref="MaxConcurrentRequests"/> queued requests are handed out, in queue order.</summary>
    public virtual void PerformRequests()
    {
        var queue = GetRequestsQueue();
        if (queue == null)
        {
            return;
        }

        var count = Math.Clamp(queue.Count, 0, Math.Max(0, MaxConcurrentRequests));
        foreach (var request in queue.Take(count).ToList())
        {
            PerformRequest(request);
        }
    }

    /// <summary>Delivers one request unless it is in flight or has no transport.</summary>
    public virtual void PerformRequest(RequestsDeliveryDef requestDef)
    {
        var transport = GetTransportBy(requestDef);
        if (transport == null || IsPerformingNow(requestDef))
        {
            return;
        }

        performingRequests.Add(requestDef.Index);
        transport.PerformRequest(requestDef, (reported, success) =>
        {
            RemoveFromPerforming(requestDef);
            if (success)
            {
                RemoveRequestFromQueue(reported);
            }
            else
            {
                UpdateRequestInQueue(reported);
            }

            transport.OnCompleteRequest(reported, success);
            OnCompleteRequestEvent?.Invoke(reported, success);
        });
    }

    /// <summary>The queued requests, or nothing: this manager stores none.</summary>
    public virtual List<RequestsDeliveryDef>? GetRequestsQueue() => null;

    /// <summary>Stores the queue; this manager stores nothing.</summary>
    public virtual void UpdateRequestQueue(List<RequestsDeliveryDef> queue)
    {
    }

    public virtual bool IsPerformingNow(RequestsDeliveryDef requestDef) => performingRequests.Contains(requestDef.Index);

    public virtual void RemoveFromPerforming(RequestsDeliveryDef requestDef) => performingRequests.Remove(requestDef.Index);

    /// <summary>Queues the request with the next index; nothing when its transport refuses it or no queue is kept.</summary>
    public virtual RequestsDeliveryDef? AddRequestToQueue(RequestsDeliveryDef requestDef)
    {
        var queue = GetRequestsQueue();
        var transport = GetTransportBy(requestDef);
        if (queue == null)
        {
            Logger.Log($"[{nameof(RequestsDeliveryManager)}] => AddRequestToQueue: no queue is kept, the request of type {requestDef.RequestType} is not queued");
            return null;
        }

        if (transport == null || !transport.TryAddRequestToQueue(requestDef, queue))
        {
            return null;
        }

        requestDef.Index = queue.Count == 0 ? 1 : queue.Max(static r => r.Index) + 1;
        queue.Add(requestDef);
        UpdateRequestQueue(queue);
        return requestDef;
    }

    public virtual bool RemoveRequestFromQueue(RequestsDeliveryDef requestDef)
    {
        var queue = GetRequestsQueue();
        var at = queue?.FindIndex(r => r.Index == requestDef.Index) ?? -1;
        if (queue == null || at < 0)
        {
            return false;
        }

        queue.RemoveAt(at);
        UpdateRequestQueue(queue);
        return true;
    }

    /// <summary>Puts the new version of the record at the end of the queue, behind all others.</summary>
    public virtual bool UpdateRequestInQueue(RequestsDeliveryDef requestDef)
    {
        var queue = GetRequestsQueue();
        var at = queue?.FindIndex(r => r.Index == requestDef.Index) ?? -1;
        if (queue == null || at < 0)
        {
            return false;
        }

        queue.RemoveAt(at);
        queue.Add(requestDef);
        UpdateRequestQueue(queue);
        return true;
    }
}
