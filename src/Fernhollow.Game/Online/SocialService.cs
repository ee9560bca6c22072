/*
 * Gives static access to the social manager and its controllers. Each getter searches the current
 * manager again and returns the first registered controller of its type, so a result is null both
 * before assembly and when no such controller was added; callers should check for null.
 */
using Fernhollow.Framework.Services;
using Fernhollow.Online.Social;

namespace Fernhollow.Online;

/// <summary>The social module from anywhere; every getter yields nothing before the module is assembled.</summary>
public sealed class SocialService : TQService<SocialService, SocialManager>
{
    public static SocialManager? Current => Instance.Manager;

    public static SessionController? Session => Current?.GetController<SessionController>();

    public static FriendsController? Friends => Current?.GetController<FriendsController>();

    public static Social.Gifts.GiftsController? Gifts => Current?.GetController<Social.Gifts.GiftsController>();

    public static SpamController? Spam => Current?.GetController<SpamController>();

    public static BackendController? Backend => Current?.GetController<BackendController>();

    public static Social.Gifts.UserPositionController? UserPosition => Current?.GetController<Social.Gifts.UserPositionController>();
}
