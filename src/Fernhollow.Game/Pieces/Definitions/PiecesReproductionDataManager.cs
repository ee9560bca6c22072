using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Definitions;

/// <summary>
/// The producing pieces of "configs/piecesReproduction.data" and the obstacles they leave; also which extra chain a
/// producer hands out now, and the finish of an extra chain once its last level is built.
/// </summary>
public class PiecesReproductionDataManager : PiecesDataSubManager, IBoardFollower
{
    public const string DataPath = "configs/piecesReproduction.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? board;

    private Dictionary<int, int> obstacles = new();

    public override int Guid => ComponentGuid;

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>An extra chain was finished: its first kind and the kind of its resource.</summary>
    public event Action<int, int>? OnUpdateExtra;

    public override void Reload() => ConfigLoading.Load<List<PieceReproductionDef>>(this, DataPath, LoadData);

    /// <summary>A failed file leaves no producers and an empty obstacle map.</summary>
    public void LoadData(IDataMapper<List<PieceReproductionDef>> dataMapper)
    {
        obstacles = new Dictionary<int, int>();
        ConfigLoading.Records(this, DataPath, dataMapper, LoadData);
    }

    public virtual void LoadData(List<PieceReproductionDef> records)
    {
        obstacles = new Dictionary<int, int>();
        foreach (var def in records)
        {
            var pieceDef = def == null ? null : Owner?.GetPieceDef(def.Id);
            if (pieceDef == null)
            {
                continue;
            }

            pieceDef.ReproductionDef = def;
            var obstacle = def!.ObstacleType;
            if (obstacle == 0 || obstacle == -1)
            {
                continue;
            }

            // Two producers leaving one obstacle: the first keeps it.
            if (!obstacles.TryAdd(obstacle, def.Id))
            {
                Logger.LogErrorFormat("[{0}]: obstacle {1} is left by {2} already; {3} is not mapped", nameof(PiecesReproductionDataManager), def.Obstacle, PieceType.Parse(obstacles[obstacle]), def.Uid);
            }
        }
    }

    public int GetReproductionPieceIdByObstaclePieceId(int obstacleId) => obstacles.TryGetValue(obstacleId, out var id) ? id : -1;

    /// <summary>The extra chain to hand out now: the open one until its last level is in the codex, else a new one, recorded; −1 when none.</summary>
    public virtual int GetExtraPieceId()
    {
        var data = Owner?.Context;
        var profile = data?.UserProfile ?? data?.Services.Profile;
        if (profile == null)
        {
            return -1;
        }

        var save = profile.Field?.Pieces;
        if (save == null || data?.TutorialDataManager?.IsCompletedFirstOrder() != true)
        {
            return -1;
        }

        var chains = data.MatchDefinition;
        var codex = data.CodexManager;
        bool IsOpen(int first) => chains != null && codex?.IsPieceUnlocked(chains.GetLast(first)) != true;

        var current = save.GetCurrentExtraBranch();
        if (current != -1 && IsOpen(current))
        {
            return current;
        }

        var candidates = PieceType.GetIdsByFilter(PieceTypeFilter.Removable | PieceTypeFilter.Extra, PieceTypeFilter.Ignore)
            .Where(id => chains?.GetFirst(id) == id && IsOpen(id))
            .ToList();
        if (candidates.Count == 0)
        {
            return -1;
        }

        var pick = candidates[Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(candidates.Count)];
        save.OpenExtraBranch(pick);
        return pick;
    }

    /// <summary>The last level of an extra chain was built: every piece of the chain still under construction on the first board is finished.</summary>
    public virtual void UpdateExtra(int extra)
    {
        var chains = Owner?.Context?.MatchDefinition;
        if (chains == null || chains.GetLast(extra) != extra || !PieceType.GetDefById(extra).Filter.Has(PieceTypeFilter.Extra))
        {
            return;
        }

        var first = chains.GetFirst(extra);
        var spawn = Owner!.GetPieceDef(first)?.SpawnResources;
        var resource = spawn == null ? -1 : PieceType.Parse(spawn.Currency);
        if (resource == -1)
        {
            return;
        }

        var logic = board?.BoardLogic;
        if (logic != null)
        {
            foreach (var kind in chains.GetChain(extra, true))
            {
                logic.CloneBalloonLogic?.RemoveView(kind);
                var building = kind - 1;
                if (!PieceType.GetDefById(building).Filter.Has(PieceTypeFilter.Fake) || logic.PositionsCache?.Cache.TryGetValue(building, out var cells) != true)
                {
                    continue;
                }

                foreach (var cell in cells!.ToList())
                {
                    logic.GetPieceAt(cell)?.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid)?.Timer?.Complete();
                }
            }
        }

        OnUpdateExtra?.Invoke(first, resource);
    }
}
