using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Definitions;

/// <summary>Attaches the mine definitions of "configs/piecesMine.data" to the piece definitions; reading them comes with the piece definitions.</summary>
public class PiecesMineDataManager : PiecesDataSubManager
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
