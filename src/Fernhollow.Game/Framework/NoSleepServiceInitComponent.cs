/*
 * Completes as soon as it is executed, without waiting for anything.
 */
namespace Fernhollow.Framework;

public sealed class NoSleepServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
