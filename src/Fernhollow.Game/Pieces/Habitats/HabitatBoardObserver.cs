using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The habitat's watch over its cells; the zoo's habitats fill it in. Its cell locks leave paths open.</summary>
public class HabitatBoardObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
