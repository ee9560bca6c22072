namespace Fernhollow.Online;

public interface IDeepLinkManager
{
    List<DeferredLink?> PendingLinks { get; }

    /// <summary>Queues the links saved in the profile and runs their handlers.</summary>
    void LoadFromSaveAndRun();

    /// <summary>Stops running and drops the pending links.</summary>
    void Cleanup();
}
