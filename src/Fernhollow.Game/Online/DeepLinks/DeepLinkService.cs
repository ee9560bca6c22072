/*
 * Exposes the service instance's deep-link manager through a static property that may be null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Online.DeepLinks;

/// <summary>Reaches the deep-link manager.</summary>
public sealed class DeepLinkService : TQService<DeepLinkService, IDeepLinkManager>
{
    public static IDeepLinkManager? Current => Instance.Manager;
}
