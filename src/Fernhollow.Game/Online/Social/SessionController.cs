/*
 * Gives callers one entry point to the session, whichever network's provider is active. The
 * session members hold no state here: each reads from or writes to the active provider. Handlers
 * and the cached user assigned through this class therefore go to that provider and do not follow
 * a later change of active provider. Without an active provider, using them throws
 * InvalidOperationException.
 */
namespace Fernhollow.Online.Social;

public class SessionController : SocialController<ISessionProvider>, ISessionController, ISessionProvider
{
    public SessionController(SocialProviderContainer<ISessionProvider> providerContainer)
        : base(providerContainer)
    {
    }

    /// <summary>
    /// A delegate property, not an event: += reads the provider's delegate and writes the combined
    /// one back, while a plain assignment passes on only the new handler.
    /// </summary>
    public virtual Action<SessionSocialResponse>? OnLoggedInEvent
    {
        get => Active.OnLoggedInEvent;
        set => Active.OnLoggedInEvent = value;
    }

    public virtual Action? OnInitedEvent
    {
        get => Active.OnInitedEvent;
        set => Active.OnInitedEvent = value;
    }

    public virtual string? UserID => Active.UserID;

    public virtual string AccessToken => Active.AccessToken;

    public virtual bool IsLoggedIn => Active.IsLoggedIn;

    public virtual bool IsInitilized => Active.IsInitilized;

    public virtual SessionUser? CachedSessionUser
    {
        get => Active.CachedSessionUser;
        set => Active.CachedSessionUser = value;
    }

    public virtual void LoginAsync(Dictionary<string, object?> settings, Action<SessionSocialResponse> onComplete) => Active.LoginAsync(settings, onComplete);

    public virtual void InitAsync(Dictionary<string, object?> settings, Action onComplete) => Active.InitAsync(settings, onComplete);

    public virtual void Logout() => Active.Logout();

    public virtual void GetSessionUserAsync(Action<SessionUser?, SocialResponse> onComplete) => Active.GetSessionUserAsync(onComplete);
}
