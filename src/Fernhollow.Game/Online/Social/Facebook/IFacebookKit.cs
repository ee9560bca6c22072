using Fernhollow.Framework.Services;

namespace Fernhollow.Online.Social.Facebook;

/// <summary>The kit's access-token record.</summary>
public sealed record FacebookAccessToken(string TokenString, string UserId, DateTime ExpirationTime, IReadOnlyList<string> Permissions, DateTime? LastRefresh);

/// <summary>
/// The social network's kit as the game uses it. Every asynchronous answer comes once, on a later frame. The
/// platform layer installs it (<see cref="FacebookKit.Current"/>).
/// </summary>
public interface IFacebookKit
{
    bool IsInitialized { get; }

    /// <summary>True while the kit holds a current access token.</summary>
    bool IsLoggedIn { get; }

    FacebookAccessToken? CurrentAccessToken { get; set; }

    void Init(FacebookInitSettings settings, Action<bool>? onHideEngine, Action onInitComplete);

    void LogOut();

    /// <summary>A graph GET of a path ("me?fields=…") or of a full "next" address the network gave.</summary>
    void Api(string query, Action<IFacebookResult> callback);

    void ShareLink(Uri? contentUrl, string title, string description, Uri? photoUrl, Action<IFacebookResult> callback);

    void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<object>? filters, IReadOnlyList<string>? excludeIds, int? maxRecipients, string data, string title, Action<IFacebookResult> callback);
}

/// <summary>What the kit is initialised with.</summary>
public sealed record FacebookInitSettings(string AppId, string ClientToken, bool Cookie, bool Logging, bool Status, bool Xfbml, bool FrictionlessRequests, string? AuthResponse, string Locale);

/// <summary>Where the kit is reached; nothing until the platform layer installs one.</summary>
public static class FacebookKit
{
    static FacebookKit() => TQServices.Enrol(static () => Current = null);

    public static IFacebookKit? Current { get; set; }

    /// <summary>The installed kit; a missing one is a fault of the platform layer, answered by the callers' failure handling.</summary>
    public static IFacebookKit Required => Current ?? throw new InvalidOperationException("no social network kit is installed");
}
