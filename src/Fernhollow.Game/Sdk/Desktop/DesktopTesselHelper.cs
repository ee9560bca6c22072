using System.Globalization;
using Fernhollow.Engine.Platform;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The game's Java helper beside the plug-in, on the desktop: it holds the social network identity linked to the kit
/// (the network's user id and access token) in the protected store, never in the clear, and answers the token reads.
/// A later sign-in links an identity through the kit's profile page (<see cref="Link"/>).
/// </summary>
public sealed class DesktopTesselHelper
{
    public const string TokenKey = "Kit.SocialNetwork.Token";
    public const string UserIdKey = "Kit.SocialNetwork.UserId";
    public const string ExpiryKey = "Kit.SocialNetwork.Expiry";
    public const string RefreshedKey = "Kit.SocialNetwork.Refreshed";
    public const string PermissionsKey = "Kit.SocialNetwork.Permissions";
    public const string DefaultPermissions = "public_profile,email,user_friends";

    private static readonly string[] Keys = [TokenKey, UserIdKey, ExpiryKey, RefreshedKey, PermissionsKey];

    private static ProtectedPreferences? Store => ProtectedPreferences.Shared;

    /// <summary>The linked identity's network user id, or empty.</summary>
    public static string CurrentFacebookId => Store?.GetString(UserIdKey) ?? string.Empty;

    /// <summary>Links a network identity: its id and token, valid for the given time.</summary>
    public static bool Link(string userId, string token, TimeSpan validFor, string permissions = DefaultPermissions)
    {
        var store = Store;
        if (store == null)
        {
            return false;
        }

        var now = new DateTimeOffset(Engine.Hosting.DeviceClock.UtcNow);
        return store.SetString(TokenKey, token)
            && store.SetString(ExpiryKey, (now + validFor).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture))
            && store.SetString(RefreshedKey, now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture))
            && store.SetString(PermissionsKey, permissions)
            && store.SetString(UserIdKey, userId);
    }

    /// <summary>Forgets the linked identity.</summary>
    public static void Unlink() => Store?.DeleteKeys(Keys);

    public void Register() =>
        NativeBridge.Register(new NativeClassDefinition(FbTokenHelper.JavaClassName)
            .Method("CurrentFacebookId", _ => CurrentFacebookId)
            .Method("ConnectToFacebook", _ => ConnectToFacebook())
            .Method(FbTokenHelper.TesselIdTokenMethod, _ => DesktopKit.Current?.Accounts.IdToken ?? string.Empty)
            .Method(FbTokenHelper.TokenStringMethod, _ => Read(TokenKey))
            .Method(FbTokenHelper.UserIdMethod, _ => Read(UserIdKey))
            .Method(FbTokenHelper.ExpireDateMethod, _ => Read(ExpiryKey))
            .Method(FbTokenHelper.LastRefreshDateMethod, _ => Read(RefreshedKey))
            .Method(FbTokenHelper.PermissionsMethod, _ => Read(PermissionsKey)));

    // An identity already linked answers at once (next frame); otherwise the account's profile page links one.
    private static bool ConnectToFacebook()
    {
        var kit = DesktopKit.Current;
        if (CurrentFacebookId.Length > 0 || kit == null)
        {
            kit?.Notifications.Post(NotificationNames.QMK_TESSEL_FACEBOOK_CONNECT, new Newtonsoft.Json.Linq.JObject { ["error"] = CurrentFacebookId.Length > 0 ? string.Empty : "cancelled" });
            return CurrentFacebookId.Length > 0;
        }

        kit.Accounts.LinkNetwork();
        return true;
    }

    private static string Read(string key) => Store?.GetString(key) ?? string.Empty;
}
