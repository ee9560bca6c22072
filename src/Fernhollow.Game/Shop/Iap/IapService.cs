using Fernhollow.Framework.Services;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Shop.Iap;

/// <summary>Reaches the purchase manager; nothing before purchases are set up. Hands the pending purchases to the profile's save before each write.</summary>
public sealed class IapService : TQService<IapService, IIapManager>, IProfileSaveOwner
{
    public static IIapManager? Current => Instance.Manager;

    public void HandOver(ProfileSaves saves) =>
        saves.HandOver<PendingIapSaveComponent, IIapManager>(
            Manager,
            "the purchase manager",
            static (save, manager) => save.PendingIaps = manager.PendingIaps,
            static save => save.PendingIaps = null);
}
