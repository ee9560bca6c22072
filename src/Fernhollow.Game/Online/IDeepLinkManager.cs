namespace Fernhollow.Online;

public interface IDeepLinkManager
{
    List<DeferredLink?> PendingLinks { get; }
}
