/*
 * Reports its start-up step as complete at once, without doing any work.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class RemoteConfigInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
