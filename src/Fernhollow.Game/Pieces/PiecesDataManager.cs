using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Pieces;

/// <summary>The piece definitions by kind, a manager of the game data. Reading them from the configuration comes later.</summary>
public class PiecesDataManager : SequenceData
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<int, PieceDef>? pieces;

    public override int Guid => ComponentGuid;

    /// <summary>The manager registered on the game data, or none.</summary>
    public static PiecesDataManager? Current => GameDataService.Current?.GetComponent<PiecesDataManager>(ComponentGuid);

    /// <summary>The definition of the kind, or none.</summary>
    public virtual PieceDef? GetPieceDef(int id) => pieces != null && pieces.TryGetValue(id, out var def) ? def : null;

    /// <summary>Builds the table in record order; a record naming no kind, or a kind already listed, is logged and skipped.</summary>
    public virtual void LoadData(IEnumerable<PieceDef> records)
    {
        var table = new Dictionary<int, PieceDef>();
        foreach (var record in records)
        {
            if (record.Id == PieceType.None || !table.TryAdd(record.Id, record))
            {
                Logger.LogError($"[{nameof(PiecesDataManager)}]: config not valid! piece {record.Uid} doesn't exists in current version");
            }
        }

        pieces = table;
    }
}
