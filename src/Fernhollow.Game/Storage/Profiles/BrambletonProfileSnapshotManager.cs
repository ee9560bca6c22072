using System.Globalization;

using Fernhollow.Online;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Storage.Profiles;

/// <summary>Posts "snapshot/set" with the zipped stored bytes under the player's identity; fire and forget.</summary>
public sealed class BrambletonProfileSnapshotManager : IProfileSnapshotManager
{
    public const string Endpoint = "snapshot/set";
    public const int TimeOut = 30;

    public void UploadSnapshot(byte[] profileData, DataType profileType, string clientID, int profileVersion, int systemVersion)
    {
        string? userId;
        string? supportId;
        string? token;
        if (SocialUtils.IsLoggedInTessel() && SocialUtils.SessionUser is { } user)
        {
            (userId, supportId, token) = (user.UserId, user.SupportId, user.BackendToken);
        }
        else if (GuestSocialUtils.GuestSessionUser.IsLoggedInTessel)
        {
            (userId, supportId, token) = (GuestSocialUtils.GuestSessionUser.UserId, GuestSocialUtils.GuestSessionUser.SupportId, GuestSocialUtils.GuestSessionUser.BackendToken);
        }
        else
        {
            return;
        }

        var zip = ProfileZipHelper.Archive(profileData, profileType == DataType.BSON);
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("install_id", clientID.Replace("-", string.Empty, StringComparison.Ordinal)),
            new("profile_version", profileVersion.ToString(CultureInfo.InvariantCulture)),
            new("system_version", systemVersion.ToString(CultureInfo.InvariantCulture)),
            new("user_id", userId),
            new("support_id", supportId),
            new("user_token", token),
        };
        NetworkUtils.Instance.RequestToBackend(Endpoint, null, zip, fields, null, null, TimeOut);
    }
}
