/*
 * Keeps counts of pieces that wait for a suitable field, and answers which pieces may stand where.
 * Load takes over the save's map, adds and removals change it, and Save wraps the same map again.
 * Field names are first turned into field bits, and CanBePlacedToField compares those with the
 * piece type's bits; the counting, splitting and "is any" methods build on that check. The current
 * field's name comes through the owning CrossFieldDataManager, which is known only while the
 * buffer is registered with it.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fields;

/// <summary>
/// Pieces won for another field, a count per piece type, until the player is on a field where they may stand. The map
/// is the save item's own, so the profile's copy follows every change at once.
/// </summary>
public class CrossFieldPieceBuffer : IECSComponent, IECSSerializeable
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<int, int> items = new();
    private CrossFieldDataManager? crossField;

    public int Guid => ComponentGuid;

    /// <summary>The live counts by piece type.</summary>
    public IReadOnlyDictionary<int, int> Items => items;

    /// <summary>
    /// An owner of another type leaves crossField null, and the current field name then comes from
    /// GameFieldNames.
    /// </summary>
    public virtual void OnRegisterEntity(ECSEntity entity) => crossField = entity as CrossFieldDataManager;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => crossField = null;

    /// <summary>
    /// The save's map is used directly, not copied, so later changes to the buffer also change the
    /// save item. A null save or a null map gives a new, empty buffer.
    /// </summary>
    public void Load(CrossFieldPieceBufferSaveItem? save) => items = save?.Items ?? new Dictionary<int, int>();

    public CrossFieldPieceBufferSaveItem Save() => new() { Items = items };

    /// <summary>
    /// A type not yet present counts as 0: adding 2 to a stored 3 gives 5, and adding 2 to a
    /// missing type gives 2.
    /// </summary>
    public void AddPieceToBuffer(int pieceId, int count) => items[pieceId] = items.GetValueOrDefault(pieceId) + count;

    public void RemovePiecesFromBuffer(int id) => items.Remove(id);

    /// <summary>Takes away exactly these counts; an entry that reaches 0 or less goes.</summary>
    public void RemovePiecesFromBuffer(Dictionary<int, int> counts)
    {
        foreach (var (id, count) in counts)
        {
            if (!items.TryGetValue(id, out var have))
            {
                continue;
            }

            // With 5 stored, taking 3 leaves 2, while taking 5 or 7 removes the entry; the excess
            // is not carried as a negative count.
            if (have - count > 0)
            {
                items[id] = have - count;
            }
            else
            {
                items.Remove(id);
            }
        }
    }

    /// <summary>
    /// The waiting pieces of the field as a new map: types whose field is exactly "any", or that carry every bit of
    /// the field. A name without a field bit (unknown, logged) takes nothing.
    /// </summary>
    public Dictionary<int, int> GetPiecesFromBuffer(string fieldName, bool removeFromBuffer)
    {
        var field = GameFieldNames.FieldNameStrToEnum(fieldName);
        var result = new Dictionary<int, int>();
        if (field == 0)
        {
            return result;
        }

        // Ids are gathered here and removed after the loop, so the map is not changed while it is
        // being enumerated. The list is made only at the first removal, so a plain look creates
        // none.
        List<int>? taken = null;
        foreach (var (id, count) in items)
        {
            var gameField = PieceType.GetDefById(id).GameField;
            // This compares for equality with Any, while CanBePlacedToField accepts a type that
            // shares a bit with it. A type carrying Any plus other bits therefore passes that
            // check for every known field, but is returned here only if it also has the field's
            // bits.
            if (gameField == PieceTypeGameField.Any || (gameField & field) == field)
            {
                result[id] = result.GetValueOrDefault(id) + count;
                if (removeFromBuffer)
                {
                    (taken ??= new List<int>()).Add(id);
                }
            }
        }

        if (taken != null)
        {
            foreach (var id in taken)
            {
                items.Remove(id);
            }
        }

        return result;
    }

    public bool CanBePlacedToField(int pieceId, string? fieldName) => CanBePlacedToField(pieceId, GameFieldNames.FieldNameStrToEnum(fieldName));

    /// <summary>A type with the "any" bit may stand on every field; a name without a field bit (0) takes nothing.</summary>
    public bool CanBePlacedToField(int pieceId, PieceTypeGameField field)
    {
        if (field == 0)
        {
            return false;
        }

        var gameField = PieceType.GetDefById(pieceId).GameField;
        // All the field's bits must be present, not just one: for a field of binary 0110, a type
        // with 0010 is refused and one with 0111 is accepted.
        return (gameField & PieceTypeGameField.Any) != 0 || (gameField & field) == field;
    }

    public bool CanBePlacedToCurrentField(int pieceId) => CanBePlacedToField(pieceId, CurrentFieldName());

    /// <summary>
    /// Splits the pieces into those that may stand here and those that go to the buffer, leaving
    /// the given map unchanged. addedPieces holds this call's counts, not the buffer's totals: with
    /// 2 already waiting and 3 refused, it says 3 while the buffer holds 5. If the current field
    /// has no field bit, everything goes to the buffer.
    /// </summary>
    public void AddToBufferPiecesWhichCanNotBePlacedToCurrentField(Dictionary<int, int> pieces, out Dictionary<int, int> remainingPieces, out Dictionary<int, int> addedPieces)
    {
        remainingPieces = new Dictionary<int, int>();
        addedPieces = new Dictionary<int, int>();
        var field = GameFieldNames.FieldNameStrToEnum(CurrentFieldName());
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

    /// <summary>
    /// Counts pieces, not types: 2 of one type and 3 of another give 5.
    /// </summary>
    public int GetCountOfPiecesInBuffer()
    {
        var sum = 0;
        foreach (var count in items.Values)
        {
            sum += count;
        }

        return sum;
    }

    public int GetCountOfPiecesInBufferWhichCanBePlacedToField(string fieldName)
    {
        var field = GameFieldNames.FieldNameStrToEnum(fieldName);
        var sum = 0;
        foreach (var (id, count) in items)
        {
            if (CanBePlacedToField(id, field))
            {
                sum += count;
            }
        }

        return sum;
    }

    /// <summary>
    /// Works on the caller's map and ignores the buffer; null counts as no pieces.
    /// </summary>
    public int GetCountOfPiecesWhichCanBePlacedToCurrentField(Dictionary<int, int>? pieces)
    {
        if (pieces == null)
        {
            return 0;
        }

        var field = GameFieldNames.FieldNameStrToEnum(CurrentFieldName());
        var sum = 0;
        foreach (var (id, count) in pieces)
        {
            if (CanBePlacedToField(id, field))
            {
                sum += count;
            }
        }

        return sum;
    }

    public bool IsAnyPieceCanBePlacedToField(IReadOnlyDictionary<int, int>? pieces, string? fieldName) =>
        pieces != null && AnyPlaceable(pieces, GameFieldNames.FieldNameStrToEnum(fieldName), true);

    public bool IsAnyPieceCanBePlacedToCurrentField(IReadOnlyDictionary<int, int>? pieces) => IsAnyPieceCanBePlacedToField(pieces, CurrentFieldName());

    /// <summary>
    /// Asks whether at least one type is refused, which is not the opposite of the "can" question:
    /// a mixed map answers true to both, an empty or null one false to both.
    /// </summary>
    public bool IsAnyPieceCanNotBePlacedToCurrentField(IReadOnlyDictionary<int, int>? pieces) =>
        pieces != null && AnyPlaceable(pieces, GameFieldNames.FieldNameStrToEnum(CurrentFieldName()), false);

    public bool IsAnyPieceFromBufferCanBePlacedToField(string? fieldName) => IsAnyPieceCanBePlacedToField(items, fieldName);

    public bool IsAnyPieceFromBufferCanBePlacedToCurrentField() => IsAnyPieceCanBePlacedToCurrentField(items);

    public bool IsAnyPieceFromBufferCanNotBePlacedToCurrentField() => IsAnyPieceCanNotBePlacedToCurrentField(items);

    /// <summary>
    /// Stops at the first type whose check equals the wanted answer. Only the keys are read, so an
    /// entry counts whatever its number. With field 0 every type is refused, so a non-empty map
    /// gives true when placeable is false.
    /// </summary>
    private bool AnyPlaceable(IReadOnlyDictionary<int, int> pieces, PieceTypeGameField field, bool placeable)
    {
        foreach (var id in pieces.Keys)
        {
            if (CanBePlacedToField(id, field) == placeable)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The profile's name comes first; the fallback is used only when that chain gives null, so an
    /// empty name is passed on as it is.
    /// </summary>
    private string? CurrentFieldName() => crossField?.Context?.UserProfile?.CurrentFieldName ?? GameFieldNames.GetCurrentFieldName();
}
