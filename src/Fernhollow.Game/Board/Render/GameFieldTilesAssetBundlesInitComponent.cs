/*
 * Reports its initialisation step complete as soon as it is executed.
 */
using Fernhollow.Framework;

namespace Fernhollow.Board.Render;

public sealed class GameFieldTilesAssetBundlesInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
