using Fernhollow.Framework.Services;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online.DeepLinks;

/// <summary>Reaches the deep-link manager, whose pending links the service hands to the profile's save before each write.</summary>
public sealed class DeepLinkService : TQService<DeepLinkService, IDeepLinkManager>, IProfileSaveOwner
{
    public static IDeepLinkManager? Current => Instance.Manager;

    public void HandOver(ProfileSaves saves) =>
        saves.HandOver<DeepLinkSaveComponent, IDeepLinkManager>(Manager, "the deep-link service", static (save, manager) => save.Take(manager.PendingLinks, !manager.IsRestored));
}
