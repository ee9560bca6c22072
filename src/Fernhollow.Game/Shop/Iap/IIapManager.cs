/*
 * Ties the pending purchases to the profile save: the default HandOver assigns the manager's
 * dictionary itself, not a copy, to the save component.
 */
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Shop.Iap;

public interface IIapManager : IProfileSaveOwner
{
    Dictionary<string, PendingIap>? PendingIaps { get; }

    void IProfileSaveOwner.HandOver(ProfileSaves saves) =>
        saves.HandOver<PendingIapSaveComponent, IIapManager>(this, static (save, manager) => save.PendingIaps = manager.PendingIaps);
}
