using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Sdk;
using Fernhollow.Shop.Iap;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// The owners of the live state a profile stores. Just before the profile is written each hands its state to the
/// profile's save components, once and in this fixed order, so the writer only writes what the saves hold.
/// </summary>
public static class ProfileSaveOwners
{
    public static void HandOver(UserProfile profile) => HandOver(new ProfileSaves(profile));

    public static void HandOver(ProfileSaves saves)
    {
        foreach (var owner in Owners())
        {
            owner.HandOver(saves);
        }
    }

    // The service objects stand whether or not a manager is registered: a save without its source still hears so.
    // Read at each save, since a reset of the services makes them anew.
    private static IProfileSaveOwner[] Owners() =>
    [
        GameDataService.Instance,
        BoardService.Instance,
        LocalNotificationsService.Instance,
        DeepLinkService.Instance,
        MailtroveService.Instance,
        IapService.Instance,
    ];
}
