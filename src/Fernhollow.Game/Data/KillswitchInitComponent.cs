/*
 * Completes its startup step as soon as it is executed, doing no work.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class KillswitchInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
