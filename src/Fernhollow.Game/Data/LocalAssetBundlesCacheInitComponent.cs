/*
 * Reports its startup step complete straight from Execute, without loading or waiting.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class LocalAssetBundlesCacheInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
