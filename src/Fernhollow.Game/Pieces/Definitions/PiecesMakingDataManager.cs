using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Definitions;

/// <summary>Attaches the monument making steps of "configs/piecesMaking.data" to the piece definitions; reading them comes with the piece definitions.</summary>
public class PiecesMakingDataManager : PiecesDataSubManager
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
