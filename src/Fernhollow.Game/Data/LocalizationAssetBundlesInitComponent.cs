/*
 * Signals completion immediately when executed; no bundle is loaded here.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class LocalizationAssetBundlesInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
