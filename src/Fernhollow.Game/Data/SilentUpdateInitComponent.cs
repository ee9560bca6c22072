/*
 * Finishes its start-up step straight away; no update is started from here.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class SilentUpdateInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
