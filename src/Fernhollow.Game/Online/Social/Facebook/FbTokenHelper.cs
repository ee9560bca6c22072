using System.Globalization;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Online.Social.Facebook;

/// <summary>
/// The bridge between the social platform's native side, which holds the network's access token, and the kit: reads
/// the token through the game's Java helper and installs it as the kit's current token. Token texts are credentials and
/// are never logged.
/// </summary>
public static class FbTokenHelper
{
    public const string JavaClassName = "com.quillmark.tumbleshiregoog.TesselHelper";
    public const string TokenStringMethod = "GetFBAccessTokenTokenString";
    public const string UserIdMethod = "GetFBAccessTokenUserId";
    public const string ExpireDateMethod = "GetFBAccessTokenExpireDate";
    public const string LastRefreshDateMethod = "GetFBAccessTokenLastRefreshDate";
    public const string PermissionsMethod = "GetFBAccessTokenPermissions";
    public const string TesselIdTokenMethod = "GetTesselIdToken";

    public static string TokenString() => Call(TokenStringMethod);

    /// <summary>The platform's signed id token of the signed-in account, or empty; the backend verifies it.</summary>
    public static string TesselIdToken()
    {
        try
        {
            return Call(TesselIdTokenMethod);
        }
        catch (NativeBridgeException)
        {
            return string.Empty;
        }
    }

    public static string UserId() => Call(UserIdMethod);

    public static DateTime ExpireDate()
    {
        var text = Call(ExpireDateMethod);
        return text.Length == 0 ? DateTime.MinValue : UnixTimeStampToDateTime(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    public static DateTime? LastRefreshDate()
    {
        var text = Call(LastRefreshDateMethod);
        return text.Length == 0 ? null : UnixTimeStampToDateTime(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    public static List<string> Permissions()
    {
        var list = new List<string>();
        foreach (var piece in Call(PermissionsMethod).Split(','))
        {
            if (piece.Length > 0)
            {
                list.Add(piece);
            }
        }

        return list;
    }

    public static DateTime UnixTimeStampToDateTime(long seconds)
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        if (seconds < (DateTime.MinValue - epoch).TotalSeconds)
        {
            return DateTime.MinValue;
        }

        if (seconds > (DateTime.MaxValue - epoch).TotalSeconds)
        {
            return DateTime.MaxValue;
        }

        return epoch.AddSeconds(seconds);
    }

    /// <summary>The native token when its text, user id, expiry and permissions are all present; else nothing.</summary>
    public static FacebookAccessToken? GetAccessToken()
    {
        try
        {
            var token = TokenString();
            var userId = UserId();
            var expiry = ExpireDate();
            var permissions = Permissions();
            var lastRefresh = LastRefreshDate();
            if (token.Length == 0 || userId.Length == 0 || expiry == DateTime.MinValue || permissions.Count == 0)
            {
                return null;
            }

            return new FacebookAccessToken(token, userId, expiry, permissions, lastRefresh);
        }
        catch (Exception exception) when (exception is NativeBridgeException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Makes the kit's current token follow the native one, clearing it when there is none; answers the token read.</summary>
    public static FacebookAccessToken? SyncEngineFbWithNative()
    {
        var token = GetAccessToken();
        try
        {
            FacebookKit.Required.CurrentAccessToken = token;
        }
        catch (InvalidOperationException)
        {
            // No kit to tell: the token read still answers.
        }

        return token;
    }

    // One handle per read, released whether or not the call failed.
    private static string Call(string method)
    {
        using var type = NativeBridge.OpenClass(JavaClassName);
        return type.CallStatic<string>(method) ?? string.Empty;
    }
}
