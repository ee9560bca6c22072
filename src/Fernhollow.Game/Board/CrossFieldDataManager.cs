using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Board;

/// <summary>The profile's pieces between fields, held in its buffer; reading the save comes with the board core.</summary>
public class CrossFieldDataManager : DataManagerEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private CrossFieldPieceBuffer? crossFieldPieceBuffer;

    public override int Guid => ComponentGuid;

    public CrossFieldPieceBuffer? CrossFieldPieceBuffer => crossFieldPieceBuffer ??= GetComponent<CrossFieldPieceBuffer>(Board.CrossFieldPieceBuffer.ComponentGuid);
}
