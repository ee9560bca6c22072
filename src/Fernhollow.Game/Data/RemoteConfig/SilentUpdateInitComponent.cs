/*
 * Startup step without work of its own: executing it completes it immediately.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

public sealed class SilentUpdateInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
