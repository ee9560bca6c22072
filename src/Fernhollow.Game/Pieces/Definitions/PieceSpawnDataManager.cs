using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Definitions;

/// <summary>Attaches the spawn definitions of "configs/piecesSpawn.data" to the piece definitions; reading them comes with the piece definitions.</summary>
public class PieceSpawnDataManager : PiecesDataSubManager
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
