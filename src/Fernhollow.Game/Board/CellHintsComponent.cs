using Fernhollow.Framework;

namespace Fernhollow.Board;

/// <summary>Hints over the cells a dragged piece may drop on; the hints come with the drag hints.</summary>
public class CellHintsComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
