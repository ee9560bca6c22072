/*
 * Completes as soon as it is executed, without checking anything first.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class ForcedUpdateInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
