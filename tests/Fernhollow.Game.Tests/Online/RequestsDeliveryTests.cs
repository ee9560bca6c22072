/*
 * Checks how the delivery manager numbers, hands out and settles queued requests, without a
 * server. MemoryManager supplies the queue as a plain list that tests can read and change.
 * Transport accepts every request but only stores its completion callback, so a request stays
 * under way until the test calls Done and thereby decides its outcome.
 */
using Fernhollow.Online.Delivery;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The rules of queued server requests, on a manager that keeps its queue in memory.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RequestsDeliveryTests
{
    private const int Gift = (int)RequestsDeliveryIds.ClaimGift;

    public RequestsDeliveryTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void IndicesFollowTheLargestQueuedAndTheBaseManagerQueuesNothing()
    {
        var manager = new MemoryManager();
        manager.RegisterTransport(Gift, new Transport());
        Assert.Equal(1, manager.AddRequestToQueue(new RequestsDeliveryDef { RequestType = Gift })!.Index);
        // Goes straight into the list to leave a gap. The next index is 6, the largest plus one;
        // counting entries would give 3.
        manager.Queue.Add(new RequestsDeliveryDef { Index = 5, RequestType = Gift });

        Assert.Equal(6, manager.AddRequestToQueue(new RequestsDeliveryDef { RequestType = Gift })!.Index);
        // No transport is registered for this type, so the request is turned down with null.
        Assert.Null(manager.AddRequestToQueue(new RequestsDeliveryDef { RequestType = (int)RequestsDeliveryIds.SyncUserPosition }));

        // The base class has no queue to add to, so it returns null even with a transport, and a
        // pass over it must not throw.
        var plain = new RequestsDeliveryManager().RegisterTransport(Gift, new Transport());
        Assert.Null(plain.AddRequestToQueue(new RequestsDeliveryDef { RequestType = Gift }));
        plain.PerformRequests();
    }

    [Fact]
    public void APassHandsOutTenOnceAndAFailureGoesToTheEndAsItsNewRecord()
    {
        var manager = new MemoryManager();
        var transport = new Transport();
        // The second registration for the same type must not replace the first, as the assertions
        // below expect all requests at the first transport.
        manager.RegisterTransport(Gift, transport).RegisterTransport(Gift, new Transport());
        RequestsDeliveryService.Instance.SetManager(manager);
        for (var i = 0; i < 12; i++)
        {
            manager.AddRequestToQueue(new RequestsDeliveryDef { RequestType = Gift });
        }

        manager.PerformRequests();
        // The first ten are still under way, so a second pass neither repeats them nor goes on to
        // 11 and 12.
        manager.PerformRequests();
        Assert.Equal(Enumerable.Range(1, 10), transport.Pending.Select(static p => p.Def.Index));

        var first = transport.Pending[0];
        // Reports failure with a new object of the same index. The queue must take this one over,
        // which the TryCount of 1 at its end shows, while the successful request 2 disappears.
        first.Done(new RequestsDeliveryDef { Index = first.Def.Index, RequestType = Gift, TryCount = 1 }, false);
        transport.Pending[1].Done(transport.Pending[1].Def, true);

        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 1 }, manager.Queue.Select(static r => r.Index));
        Assert.Equal(1, manager.Queue[^1].TryCount);
        Assert.Equal(new[] { (1, false), (2, true) }, transport.Told);
    }

    internal sealed class MemoryManager : RequestsDeliveryManager
    {
        public List<RequestsDeliveryDef> Queue { get; } = new();

        /// <summary>
        /// Returns the live list, so changes by the manager and by the test meet in the same queue.
        /// </summary>
        public override List<RequestsDeliveryDef>? GetRequestsQueue() => Queue;
    }

    internal sealed class Transport : IRequestsDelivery
    {
        public List<(RequestsDeliveryDef Def, Action<RequestsDeliveryDef, bool> Done)> Pending { get; } = new();

        public List<(int, bool)> Told { get; } = new();

        public bool TryAddRequestToQueue(RequestsDeliveryDef requestDef, IReadOnlyList<RequestsDeliveryDef> currentQueue) => true;

        public void PerformRequest(RequestsDeliveryDef requestDef, Action<RequestsDeliveryDef, bool> onComplete) => Pending.Add((requestDef, onComplete));

        public void OnCompleteRequest(RequestsDeliveryDef requestDef, bool success) => Told.Add((requestDef.Index, success));
    }
}
