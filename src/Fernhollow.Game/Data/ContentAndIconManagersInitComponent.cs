/*
 * Completes as soon as it is executed; the step does nothing else.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class ContentAndIconManagersInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
