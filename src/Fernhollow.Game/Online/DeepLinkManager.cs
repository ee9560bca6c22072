using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online;

/// <summary>
/// The deep links waiting to be handled. Links the profile kept come back once the game is shown; until the features
/// they open exist no handler takes them, so they stay pending and are saved again.
/// </summary>
public sealed class DeepLinkManager : IDeepLinkManager
{
    public List<DeferredLink?> PendingLinks { get; } = new();

    /// <summary>Queues the links saved in the profile (each once) and runs the handlers of the pending ones.</summary>
    public void LoadFromSaveAndRun()
    {
        var saved = ProfileService.Current?.DeepLinkSave?.DeepLinks;
        if (saved != null)
        {
            foreach (var link in saved)
            {
                if (link != null && !IsPending(link))
                {
                    PendingLinks.Add(link);
                }
            }
        }

        Run();
    }

    /// <summary>Stops handling and drops the pending links; a reload queues them again from the save.</summary>
    public void Cleanup() => PendingLinks.Clear();

    // No feature handles a link yet: every link waits for the one that will.
    private static void Run()
    {
    }

    private bool IsPending(DeferredLink link)
    {
        foreach (var pending in PendingLinks)
        {
            if (ReferenceEquals(pending, link) || (pending != null && pending.OriginalLink == link.OriginalLink && pending.Payload == link.Payload))
            {
                return true;
            }
        }

        return false;
    }
}
