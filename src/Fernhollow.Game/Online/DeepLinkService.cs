/*
 * Shares one deep-link manager game-wide; readers of Current must handle null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Online;

public sealed class DeepLinkService : TQService<DeepLinkService, IDeepLinkManager>
{
    public static IDeepLinkManager? Current => Instance.Manager;
}
