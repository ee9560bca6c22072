using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Transfer;

/// <summary>Pieces on their way between fields by pier; it starts with empty pier data.</summary>
public class PiecesTransferDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
