using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online.DeepLinks;

public interface IDeepLinkManager : IProfileSaveOwner
{
    /// <summary>The links waiting for their handlers, oldest first.</summary>
    List<DeferredLink?> PendingLinks { get; }

    bool IsRunning { get; }

    /// <summary>Whether the saved links are in the pending list; until then a profile write keeps them.</summary>
    bool IsRestored { get; }

    /// <summary>Queues the links saved in the profile and runs their handlers.</summary>
    void LoadFromSaveAndRun();

    /// <summary>Adds the link unless a pending link has the same text.</summary>
    void AddLinkToPending(DeferredLink? link, bool fromSave);

    /// <summary>Offers every pending link to the handlers, newest first.</summary>
    void HandleAll();

    /// <summary>Removes the first pending link of the same text.</summary>
    void Consume(DeferredLink link);

    /// <summary>Stops running, cleans the handlers up and drops the pending links.</summary>
    void Cleanup();

    /// <summary>The first registered handler of that class, or nothing.</summary>
    T? GetHandler<T>()
        where T : DeepLinkHandler;

    void IProfileSaveOwner.HandOver(ProfileSaves saves) =>
        saves.HandOver<DeepLinkSaveComponent, IDeepLinkManager>(this, static (save, manager) => save.Take(manager.PendingLinks, !manager.IsRestored));
}
