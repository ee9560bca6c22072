/*
 * Completes this startup step as soon as it runs, loading nothing.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Content;

public sealed class SilentLoadAssetBundlesInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
