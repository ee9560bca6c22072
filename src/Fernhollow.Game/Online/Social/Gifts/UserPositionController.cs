/*
 * Forwards position reads and writes unchanged to the active provider and keeps no cache of its
 * own, because UserPositionProvider does that; without an active provider a call throws instead of
 * calling back.
 */
namespace Fernhollow.Online.Social.Gifts;

/// <summary>The positions (world and level) friends have reached.</summary>
public class UserPositionController : SocialController<IUserPositionProvider>, IUserPositionController, IUserPositionProvider
{
    public UserPositionController(SocialProviderContainer<IUserPositionProvider> providerContainer)
        : base(providerContainer)
    {
    }

    public virtual void SetAsync(int world, string level, UserPositionSetCallback callback) => Active.SetAsync(world, level, callback);

    public virtual void GetAsync(int world, UserPositionGetCallback callback) => Active.GetAsync(world, callback);
}
