/*
 * A start-up step that reports completion as soon as it executes.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Online;

public sealed class InternetMonitorInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
