using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fields;

/// <summary>Pieces on their way between fields; its contents come with the board core.</summary>
public class CrossFieldPieceBuffer : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public Dictionary<int, int> GetPiecesFromBuffer(string fieldName, bool removeFromBuffer) => new();

    public int GetCountOfPiecesInBufferWhichCanBePlacedToField(string fieldName) => 0;
}
