/*
 * Completes immediately, so startup does not wait for a version check here.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

public sealed class ForcedUpdateInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
