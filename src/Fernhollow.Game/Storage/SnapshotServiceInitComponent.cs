/*
 * Calls Complete as soon as it is executed, doing nothing else.
 */
using Fernhollow.Framework;

namespace Fernhollow.Storage;

public sealed class SnapshotServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
