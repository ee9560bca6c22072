/*
 * Reports its init step complete as soon as it is executed.
 */
using Fernhollow.Framework;

namespace Fernhollow.Pieces;

public sealed class PieceTypeInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
