/*
 * Expands the obstacle records over the piece kinds picked by filter and answers price, delay,
 * reward and drop for a step of a chain. Reload empties the tables and starts the load; the list
 * overload of LoadData then fills Obstacles by kind, branches by the first kind of each chain, and
 * a sequence per definition Uid. The step getters go through GetStep and turn its null into null,
 * zero or an empty collection. Drops come from the sequences, except where a clearing step has a
 * chest.
 */
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Economy;
using Fernhollow.Events;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Families;

/// <summary>
/// The obstacles of "configs/obstacles.data", expanded per obstacle kind: each step's price, final delay, shown
/// currencies and drop, with one saved sequence per kind. Step s of an obstacle reads the chain's (s+1)-th kind.
/// </summary>
public class ObstaclesDataManager : SequenceData
{
    public const string DataPath = "configs/obstacles.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Keyed by the first kind of a chain. Each list is sorted by piece id, which is what lets
    /// GetStep use a step number as the index.
    /// </summary>
    private readonly Dictionary<int, List<ObstacleDef>> branches = new();
    /// <summary>
    /// The records as loaded, without nulls. They are stored before CreateDefs is called because
    /// TemplateToReal searches them for a template's last record.
    /// </summary>
    private List<ObstacleDef> defData = new();

    public override int Guid => ComponentGuid;

    /// <summary>The definition of every obstacle kind; empty while none loaded.</summary>
    public Dictionary<int, ObstacleDef> Obstacles { get; private set; } = new();

    public override void Reload()
    {
        base.Reload();
        Obstacles = new Dictionary<int, ObstacleDef>();
        branches.Clear();
        ConfigLoading.Load<List<ObstacleDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<ObstacleDef>> dataMapper) => dataMapper.LoadData((data, error) =>
    {
        // A failed load is reported and leaves the tables alone, so after Reload they stay empty.
        if (!string.IsNullOrEmpty(error) || data == null)
        {
            ConfigLoading.Failed(this, dataMapper, error ?? "no records");
            return;
        }

        LoadData(data);
    });

    public virtual void LoadData(List<ObstacleDef> records)
    {
        // Both tables start afresh here as well, so a direct call with new records does not mix
        // them with earlier ones.
        Obstacles = new Dictionary<int, ObstacleDef>();
        branches.Clear();
        defData = records.Where(r => r != null).ToList();
        var kinds = new List<PieceTypeDef>();
        foreach (var (include, exclude) in new[]
        {
            (PieceTypeFilter.Tree, PieceTypeFilter.Event),
            (PieceTypeFilter.Tree | PieceTypeFilter.Event, (PieceTypeFilter)0),
            (PieceTypeFilter.Garden | PieceTypeFilter.Obstacle, (PieceTypeFilter)0),
            (PieceTypeFilter.Holder | PieceTypeFilter.Obstacle, (PieceTypeFilter)0),
            (PieceTypeFilter.Holder | PieceTypeFilter.Spawn, (PieceTypeFilter)0),
        })
        {
            foreach (var id in PieceType.GetIdsByFilter(include, exclude))
            {
                // The filter pairs can overlap; a kind is taken at its first match and not
                // expanded twice.
                if (!kinds.Exists(k => k.Id == id))
                {
                    kinds.Add(PieceType.GetDefById(id));
                }
            }
        }

        var chains = context?.MatchDefinition;
        var defs = CreateDefs(defData, kinds).Values.OrderBy(d => d.Piece).ToList();
        foreach (var def in defs)
        {
            // The first definition of a kind wins. One without a piece (-1) or for a kind already
            // present is logged and gets no place in a branch.
            if (def.Piece == -1 || !Obstacles.TryAdd(def.Piece, def))
            {
                Logger.LogErrorFormat("[{0}]: config not valid! piece {1} doesn't exists in current version", nameof(ObstaclesDataManager), def.Uid);
                continue;
            }

            // Without a match definition each kind counts as its own chain, so its branch holds a
            // single step.
            var first = chains?.GetFirst(def.Piece) ?? def.Piece;
            if (!branches.TryGetValue(first, out var list))
            {
                branches.Add(first, list = new List<ObstacleDef>());
            }

            list.Add(def);
            list.Sort((a, b) => a.Piece.CompareTo(b.Piece));
        }

        foreach (var def in defs)
        {
            AddSequence(def.Uid, def.PieceWeights);
        }
    }

    public override void TemplateToReal(ref TemplateDef def, PieceTypeDef pieceTypeDef)
    {
        var obstacle = (ObstacleDef)def;
        var branch = pieceTypeDef.Branch;
        var chest = obstacle.ChestId;
        var filter = pieceTypeDef.Filter;
        var chains = context?.MatchDefinition;
        // Applies only to the last kind of a chain that is a tree, neither Event nor Ignore, and
        // whose first kind has a template. If that template has records with indexes 0 to 4 and
        // the chain has three kinds, the third takes the chest and delay of index 4.
        if (chains?.GetLast(pieceTypeDef.Id) == pieceTypeDef.Id && filter.Has(PieceTypeFilter.Tree) && (filter & (PieceTypeFilter.Event | PieceTypeFilter.Ignore)) == 0
            && context?.ConformityManager?.TryGetTemplate(chains.GetFirst(pieceTypeDef.Id), out var template, EventGameType.Unknown) == true)
        {
            // The top tree clears with its template's last record, even on a chain shorter than the template.
            var top = defData.Where(r => r.Uid == template).OrderBy(r => r.Index).LastOrDefault();
            if (top != null)
            {
                chest = top.ChestId;
                obstacle.Delay = top.Delay;
            }
        }

        // A property cannot be passed by ref, so the weights go through a local and are written
        // back.
        var weights = obstacle.PieceWeights;
        TemplateWeightsToReal(ref weights, branch);
        obstacle.PieceWeights = weights;
        // A chest that parses to a piece keeps its name; otherwise it is taken as a template and
        // resolved for this branch, and one that resolves to nothing becomes empty.
        obstacle.ChestId = string.IsNullOrEmpty(chest) ? string.Empty : PieceType.Parse(chest) != PieceType.None ? chest : PieceType.GetDefByTemplate(chest, branch) ?? string.Empty;
    }

    /// <summary>The definition of step <paramref name="step"/> of the chain of <paramref name="piece"/>, clamped to its steps.</summary>
    public ObstacleDef? GetStep(int piece, int step)
    {
        // A chain's kinds share one branch, so passing a different kind of the same chain gives
        // the same step.
        var first = context?.MatchDefinition?.GetFirst(piece) ?? piece;
        if (!branches.TryGetValue(first, out var list) || list.Count == 0)
        {
            return null;
        }

        // With three definitions, step -1 reads entry 0 and step 7 reads entry 2.
        return list[Math.Clamp(step, 0, list.Count - 1)];
    }

    public CurrencyPair? GetPriceByStep(int piece, int step) => GetStep(piece, step)?.Price;

    public int GetDelayByStep(int piece, int step) => GetStep(piece, step)?.Delay ?? 0;

    public List<CurrencyPair> GetRewardByStep(int piece, int step) => GetStep(piece, step)?.StepRewards ?? new List<CurrencyPair>();

    /// <summary>The drop of a step that leaves the obstacle standing: its main pieces from its saved sequence.</summary>
    public Dictionary<int, int> GetPiecesByStep(int piece, int step)
    {
        var result = new Dictionary<int, int>();
        var def = GetStep(piece, step);
        return def == null ? result : GetMainPieces(def, result);
    }

    /// <summary>The drop of the clearing step: its chest, else the step's drop.</summary>
    public Dictionary<int, int> GetPiecesByLastStep(int piece, int step)
    {
        var def = GetStep(piece, step);
        if (def != null && def.Chest > 0)
        {
            // The chest replaces the step's drop: one piece, with the sequence left unasked.
            return new Dictionary<int, int> { [def.Chest] = 1 };
        }

        return GetPiecesByStep(piece, step);
    }

    public Dictionary<int, int> GetMainPieces(ObstacleDef def, Dictionary<int, int>? dict)
    {
        dict ??= new Dictionary<int, int>();
        // With an amount of zero or less, or no sequence for the Uid, the dictionary comes back as
        // it was passed.
        return def.PieceAmount <= 0 ? dict : GetSequence(def.Uid)?.GetNextDict(def.PieceAmount, dict) ?? dict;
    }
}
