using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fields;

/// <summary>Pieces on their way between fields, a count per piece type; saving it comes with the board core.</summary>
public class CrossFieldPieceBuffer : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, int> items = new();

    public int Guid => ComponentGuid;

    public IReadOnlyDictionary<int, int> Items => items;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public Dictionary<int, int> GetPiecesFromBuffer(string fieldName, bool removeFromBuffer) => new();

    public int GetCountOfPiecesInBufferWhichCanBePlacedToField(string fieldName) => 0;

    public void AddPieceToBuffer(int pieceId, int count) => items[pieceId] = items.GetValueOrDefault(pieceId) + count;

    public void RemovePiecesFromBuffer(int id) => items.Remove(id);

    public bool CanBePlacedToField(int pieceId, string? fieldName) => CanBePlacedToField(pieceId, GameFieldNames.FieldNameStrToEnum(fieldName));

    /// <summary>A type with the "any" bit may stand on every field; a name without a field bit (0) takes nothing.</summary>
    public bool CanBePlacedToField(int pieceId, PieceTypeGameField field)
    {
        if (field == 0)
        {
            return false;
        }

        var gameField = PieceType.GetDefById(pieceId).GameField;
        return (gameField & PieceTypeGameField.Any) != 0 || (gameField & field) == field;
    }

    public bool CanBePlacedToCurrentField(int pieceId) => CanBePlacedToField(pieceId, GameFieldNames.GetCurrentFieldName());

    public void AddToBufferPiecesWhichCanNotBePlacedToCurrentField(Dictionary<int, int> pieces, out Dictionary<int, int> remainingPieces, out Dictionary<int, int> addedPieces)
    {
        remainingPieces = new Dictionary<int, int>();
        addedPieces = new Dictionary<int, int>();
        var field = GameFieldNames.FieldNameStrToEnum(GameFieldNames.GetCurrentFieldName());
        foreach (var (id, count) in pieces)
        {
            if (CanBePlacedToField(id, field))
            {
                remainingPieces[id] = count;
            }
            else
            {
                AddPieceToBuffer(id, count);
                addedPieces[id] = count;
            }
        }
    }
}
