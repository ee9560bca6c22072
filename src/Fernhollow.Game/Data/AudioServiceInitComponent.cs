/*
 * Reports its start-up step complete as soon as it is executed.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class AudioServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
