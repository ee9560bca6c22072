using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Definitions;

/// <summary>Attaches the reproduction definitions of "configs/piecesReproduction.data" to the piece definitions; reading them comes with the piece definitions.</summary>
public class PiecesReproductionDataManager : PiecesDataSubManager
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Finishes the chain's pieces under construction when the type is its last Extra type; reproduction data comes with the piece definitions.</summary>
    public virtual void UpdateExtra(int pieceType)
    {
    }
}
