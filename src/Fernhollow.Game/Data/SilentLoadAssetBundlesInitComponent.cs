/*
 * Completes immediately when executed, so this start-up step loads nothing itself.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class SilentLoadAssetBundlesInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
