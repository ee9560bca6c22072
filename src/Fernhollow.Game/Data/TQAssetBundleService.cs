/*
 * Hands callers the registered asset bundle manager, or null without one.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class TQAssetBundleService : TQService<TQAssetBundleService, TQAssetBundleManager>
{
    public static TQAssetBundleManager? Current => Instance.Manager;
}
