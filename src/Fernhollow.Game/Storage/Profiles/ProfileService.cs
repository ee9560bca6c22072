using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Storage.Profiles;

/// <summary>Reaches the current profile. While the game data is being built, access is refused in the log but still answered.</summary>
public sealed class ProfileService : TQService<ProfileService, IProfileManager>
{
    static ProfileService() => TQServices.Enrol(static () => AllowAccess = true);

    public static bool AllowAccess { get; set; } = true;

    /// <summary>The current profile of the registered manager; nothing, without a log, before a manager is registered.</summary>
    public static UserProfile? Current
    {
        get
        {
            var manager = Instance.Manager;
            if (manager == null)
            {
                return null;
            }

            if (!AllowAccess)
            {
                Logger.LogError("[ProfileService] => get Current: Access to ProfileService is not allowed yet! Is loading still in progress?");
            }

            return manager.CurrentProfile;
        }
    }
}
