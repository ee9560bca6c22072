using Fernhollow.Board;
using Fernhollow.Framework.Services;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// Just before the profile is written, every owner of live state hands it to the profile's save components: each
/// service's manager that implements <see cref="IProfileSaveOwner"/> and every component registered below it (the
/// game-data entity's managers; the board manager asks its first board). The writer then only writes what the saves hold.
/// </summary>
public static class ProfileSaveOwners
{
    public static void HandOver(UserProfile profile) => HandOver(new ProfileSaves(profile));

    public static void HandOver(ProfileSaves saves)
    {
        saves.BoardRunning = BoardService.HasBoard;
        foreach (var manager in TQServices.Managers())
        {
            saves.Ask(manager);
        }

        saves.CloseWithoutOwners();
    }
}
