/*
 * Gives static access to the registered asset bundle manager, null while there is none.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Content;

public sealed class TQAssetBundleService : TQService<TQAssetBundleService, TQAssetBundleManager>
{
    public static TQAssetBundleManager? Current => Instance.Manager;
}
