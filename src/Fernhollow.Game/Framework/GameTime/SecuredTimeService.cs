using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.GameTime;

/// <summary>Reaches the game clock registered by its start-up step.</summary>
public sealed class SecuredTimeService : TQService<SecuredTimeService, ISecuredTimeManager>
{
    /// <summary>The registered clock when it is a <see cref="SecuredTimeManager"/>, else null.</summary>
    public static SecuredTimeManager? Current => Instance.Manager as SecuredTimeManager;
}
