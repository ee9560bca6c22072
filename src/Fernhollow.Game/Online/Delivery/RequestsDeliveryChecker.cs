using Fernhollow.Engine.Scene;

namespace Fernhollow.Online.Delivery;

/// <summary>Runs one delivery pass of the registered manager when it starts.</summary>
public sealed class RequestsDeliveryChecker : Behaviour
{
    protected override void Start() => RequestsDeliveryService.Current?.PerformRequests();
}
