using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Definitions;

/// <summary>
/// The piece definitions by kind, from "configs/pieces.data", and the four managers that attach making, mine,
/// reproduction and spawn definitions to them. Every reload makes new records: keep none across one.
/// </summary>
public class PiecesDataManager : SequenceData, IDataLoader<List<PieceDef>>
{
    public const string DataPath = "configs/pieces.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private PiecesReproductionDataManager? reproductionManager;
    private PiecesMakingDataManager? monumentManager;
    private PiecesMineDataManager? mineManager;
    private PieceSpawnDataManager? spawnManager;
    private Dictionary<int, PieceDef>? pieces;

    public override int Guid => ComponentGuid;

    public PiecesReproductionDataManager? ReproductionManager => reproductionManager ??= GetComponent<PiecesReproductionDataManager>(PiecesReproductionDataManager.ComponentGuid);

    public PiecesMakingDataManager? MonumentManager => monumentManager ??= GetComponent<PiecesMakingDataManager>(PiecesMakingDataManager.ComponentGuid);

    public PiecesMineDataManager? MineManager => mineManager ??= GetComponent<PiecesMineDataManager>(PiecesMineDataManager.ComponentGuid);

    public PieceSpawnDataManager? SpawnManager => spawnManager ??= GetComponent<PieceSpawnDataManager>(PieceSpawnDataManager.ComponentGuid);

    /// <summary>The sub-managers read through this manager's game data, so they are handed its managers too.</summary>
    public override void Compose(GameDataManager data)
    {
        base.Compose(data);
        for (var i = 0; i < ComponentsCache.Count; i++)
        {
            (ComponentsCache.GetAt(i).Value as IDataManager)?.Compose(data);
        }
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        RegisterComponent(new PiecesReproductionDataManager());
        RegisterComponent(new PiecesMakingDataManager());
        RegisterComponent(new PiecesMineDataManager());
        RegisterComponent(new PieceSpawnDataManager());
    }

    /// <summary>The manager registered on the given game data, or none; looked up at each call, as the entity's managers may be replaced.</summary>
    public static PiecesDataManager? Of(GameDataManager? data) => data?.GetComponent<PiecesDataManager>(ComponentGuid);

    public virtual PieceDef? GetPieceDef(int id) => pieces != null && pieces.TryGetValue(id, out var def) ? def : null;

    /// <summary>Reads the table anew, then lets the sub-managers attach their definitions to the new records.</summary>
    public override void Reload()
    {
        base.Reload();
        pieces = null;
        ConfigLoading.Load<List<PieceDef>>(this, DataPath, LoadData);
        ReloadSubManagers();
    }

    public void LoadData(IDataMapper<List<PieceDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, LoadData);

    /// <summary>Builds the table in record order; a record naming no kind, or a kind already listed, is logged and skipped.</summary>
    public virtual void LoadData(IEnumerable<PieceDef?> records)
    {
        var table = new Dictionary<int, PieceDef>();
        foreach (var def in records)
        {
            if (def == null)
            {
                continue;
            }

            if (def.Id == PieceType.None || !table.TryAdd(def.Id, def))
            {
                Logger.LogErrorFormat("[{0}]: config not valid! piece {1} doesn't exists in current version", nameof(PiecesDataManager), def.Uid);
            }
        }

        pieces = table;
    }

    /// <summary>Puts records of an A/B variant in place of the ones they name; the sub-managers then attach again.</summary>
    public void LoadReplaceData(IDataMapper<List<PieceDef>> dataMapper)
    {
        dataMapper.LoadData((data, error) =>
        {
            if (!string.IsNullOrEmpty(error) || data == null)
            {
                return;
            }

            foreach (var def in data)
            {
                if (def != null && def.Id != PieceType.None && pieces != null && pieces.ContainsKey(def.Id))
                {
                    pieces[def.Id] = def;
                }
                else
                {
                    Logger.LogErrorFormat("[{0}] | AB: config not valid! piece {1} doesn't exists in current version", nameof(PiecesDataManager), def?.Uid);
                }
            }
        });
        ReloadSubManagers();
    }

    public void ProcessAbTest()
    {
    }

    private void ReloadSubManagers()
    {
        foreach (var component in new List<IECSComponent>(ComponentsCache.Values))
        {
            if (component is IDataManager manager)
            {
                manager.Reload();
            }
        }
    }
}
