using System.Globalization;

using Fernhollow.Online;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Storage.Profiles;

/// <summary>Posts "snapshot/set" with the zipped stored bytes under the player's identity, the token in its header; fire and forget.</summary>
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
        };
        // The token goes only as a header, so it stays out of any form body that is logged or stored.
        var headers = new List<KeyValuePair<string, string>> { new(NetworkUtils.HEADER_USER_TOKEN, token ?? string.Empty) };
        NetworkUtils.Instance.RequestToBackend(Endpoint, null, zip, fields, headers, null, TimeOut);
    }
}
