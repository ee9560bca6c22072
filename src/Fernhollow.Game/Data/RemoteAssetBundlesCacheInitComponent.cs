/*
 * Marks its startup step complete on execution, touching no cache.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class RemoteAssetBundlesCacheInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
