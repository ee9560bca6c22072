using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>
/// The obstacles of "configs/obstacles.data", expanded per obstacle kind: each step's price, final delay, shown
/// currencies and drop, with one saved sequence per kind. Step s of an obstacle reads the chain's (s+1)-th kind.
/// </summary>
public class ObstaclesDataManager : SequenceData, IBoardFollower
{
    public const string DataPath = "configs/obstacles.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? board;

    private readonly Dictionary<int, List<ObstacleDef>> branches = new();
    private readonly List<int> monumentIds = new();
    private readonly List<int> fakeMonumentIds = new();

    // Kinds already reported for a missing step record: one line each, not one per question.
    private readonly HashSet<int> reportedWithoutSteps = new();
    private List<ObstacleDef> defData = new();
    private PieceTypeGameField field;

    public override int Guid => ComponentGuid;

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>The definition of every obstacle kind; empty while none loaded.</summary>
    public Dictionary<int, ObstacleDef> Obstacles { get; private set; } = new();

    /// <summary>The monuments of the current field, without their pedestals, ascending.</summary>
    public IReadOnlyList<int> MonumentIds => monumentIds;

    public override void Reload()
    {
        base.Reload();
        Obstacles = new Dictionary<int, ObstacleDef>();
        branches.Clear();
        ConfigLoading.Load<List<ObstacleDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<ObstacleDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, LoadData);

    public virtual void LoadData(List<ObstacleDef> records)
    {
        // The game data loads inside the profile's own loading: its field is read from the profile handed over.
        field = context?.UserProfile is { } profile ? GameFieldNames.FieldNameStrToEnum(profile.CurrentFieldName) : GameFieldNames.FieldNameStrToEnum();
        Obstacles = new Dictionary<int, ObstacleDef>();
        branches.Clear();
        reportedWithoutSteps.Clear();
        ClearSequences();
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
            if (def.Piece == -1 || !Obstacles.TryAdd(def.Piece, def))
            {
                Logger.LogErrorFormat("[{0}]: config not valid! piece {1} doesn't exists in current version", nameof(ObstaclesDataManager), def.Uid);
                continue;
            }

            var first = chains?.GetFirst(def.Piece) ?? def.Piece;
            if (!branches.TryGetValue(first, out var list))
            {
                branches.Add(first, list = new List<ObstacleDef>());
            }

            list.Add(def);
            list.Sort((a, b) => a.Piece.CompareTo(b.Piece));
            ReplaceWeights(def.PieceWeights);
        }

        CountMonumentsBranch();
        foreach (var def in defs)
        {
            AddSequence(def.Uid, def.PieceWeights);
        }
    }

    public override void TemplateToReal(ref TemplateDef def, PieceTypeDef pieceTypeDef)
    {
        var obstacle = (ObstacleDef)def;
        var filter = pieceTypeDef.Filter;
        var branch = filter.Has(PieceTypeFilter.Garden) ? GardenBranch(pieceTypeDef) : pieceTypeDef.Branch;
        var chest = obstacle.ChestId;
        var chains = context?.MatchDefinition;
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

        var weights = obstacle.PieceWeights;
        TemplateWeightsToReal(ref weights, branch);
        obstacle.PieceWeights = weights;
        obstacle.ChestId = string.IsNullOrEmpty(chest) ? string.Empty : PieceType.Parse(chest) != PieceType.None ? chest : PieceType.GetDefByTemplate(chest, branch);
    }

    /// <summary>
    /// The definition of step <paramref name="step"/> of the chain of <paramref name="piece"/>, clamped to its steps;
    /// none, reported once per kind, when the chain has no record.
    /// </summary>
    public ObstacleDef? GetStep(int piece, int step)
    {
        var first = context?.MatchDefinition?.GetFirst(piece) ?? piece;
        if (!branches.TryGetValue(first, out var list) || list.Count == 0)
        {
            if (piece != PieceType.None && reportedWithoutSteps.Add(piece))
            {
                Logger.LogError($"[{nameof(ObstaclesDataManager)}] => GetStep: no step record for {PieceType.Parse(piece) ?? piece.ToString(CultureInfo.InvariantCulture)}");
            }

            return null;
        }

        return list[Math.Clamp(step, 0, list.Count - 1)];
    }

    /// <summary>The price of the step; none when the chain has no record, so such a step is never started for free.</summary>
    public CurrencyPair? GetPriceByStep(int piece, int step) => GetStep(piece, step)?.Price;

    public int GetDelayByStep(int piece, int step) => GetStep(piece, step)?.Delay ?? 0;

    public List<CurrencyPair> GetRewardByStep(int piece, int step) => GetStep(piece, step)?.StepRewards ?? new List<CurrencyPair>();

    /// <summary>The drop of a step that leaves the obstacle standing: production, characters, holder parts, holiday pieces and its main pieces.</summary>
    public Dictionary<int, int> GetPiecesByStep(int piece, int step)
    {
        var result = new Dictionary<int, int>();
        var def = GetStep(piece, step);
        if (def == null)
        {
            return result;
        }

        var production = def.ProductionAmount?.Range() ?? 0;
        if (production > 0)
        {
            context?.LevelsManager?.GetSequence(Currency.Level.Name)?.GetNextDict(production, result);
        }

        var characters = def.CharactersAmount?.Range() ?? 0;
        if (characters > 0)
        {
            context?.CharactersManager?.GetSequence(Currency.Character.Name)?.GetNextDict(characters, result);
        }

        if (def.HoldersAmount != null)
        {
            GetHolderPieces(def.HoldersAmount.Range(), result);
        }

        if (def.HolidayPiecesAmount != null)
        {
            GetHolidayPieces(def.HolidayPiecesAmount.Range(), result);
        }

        return GetMainPieces(def, result);
    }

    /// <summary>
    /// The drop of the clearing step: one chest, the obstacle's own, or, once its own family's monument is no longer
    /// locked, the chest of the same level in the family of the first waiting monument; without a chest the step's drop.
    /// </summary>
    public Dictionary<int, int> GetPiecesByLastStep(int piece, int step)
    {
        if (!Obstacles.TryGetValue(piece, out var own) || own.Chest == -1)
        {
            return GetPiecesByStep(piece, step);
        }

        var kind = PieceType.GetDefById(piece);
        if ((kind.Filter & (PieceTypeFilter.Holder | PieceTypeFilter.Event)) == 0)
        {
            var monuments = OwnMonuments(kind.Branch);
            if (monuments.Count > 0 && !CurrentMonumentIsLocked(monuments[0]) && TryGetLockedMonuments(-1, out var waiting))
            {
                var level = context?.MatchDefinition?.GetIndexInChain(own.Chest) ?? -1;
                var chests = PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Chest, PieceType.GetDefById(waiting).Branch);
                chests.Sort();
                if (level >= 1 && level <= chests.Count)
                {
                    return new Dictionary<int, int> { [chests[level - 1]] = 1 };
                }
            }
        }

        return new Dictionary<int, int> { [own.Chest] = 1 };
    }

    /// <summary>The main pieces of a step from the kind's saved sequence; dynamic items stand for the waiting monument's family.</summary>
    public Dictionary<int, int> GetMainPieces(ObstacleDef def, Dictionary<int, int>? dict)
    {
        dict ??= new Dictionary<int, int>();
        if (def.PieceAmount <= 0 || GetSequence(def.Uid) is not { } sequence)
        {
            return dict;
        }

        var own = OwnMonuments(PieceType.GetDefById(def.Piece).Branch);
        if (own.Count == 0 || !TryGetLockedMonuments(own[0], out var waiting))
        {
            return sequence.GetNextDictAndCheckIgnore(def.PieceAmount, dict, static id => id != PieceType.None && !PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Dynamic));
        }

        var chain = context?.MatchDefinition?.GetChain(waiting, true) ?? new List<int> { waiting };
        for (var i = 0; i < def.PieceAmount; i++)
        {
            if (sequence.GetNext() is not { } item)
            {
                break;
            }

            var id = item.Piece;
            var level = DynamicLevel(item);
            if (level > 0 && chain.Count > 0)
            {
                // A family shorter than the item's level gives its last piece.
                id = chain[Math.Min(level, chain.Count) - 1];
            }

            if (id != PieceType.None)
            {
                dict[id] = dict.GetValueOrDefault(id) + 1;
            }
        }

        return dict;
    }

    /// <summary>Holder parts, only of families whose monument waits and whose mine has been put to work.</summary>
    public Dictionary<int, int> GetHolderPieces(int amount, Dictionary<int, int>? dict)
    {
        dict ??= new Dictionary<int, int>();
        if (amount <= 0)
        {
            return dict;
        }

        PieceTypeBranch families = 0;
        foreach (var monument in monumentIds)
        {
            if (IsWaiting(monument))
            {
                families |= PieceType.GetDefById(monument).Branch;
            }
        }

        if (families == 0)
        {
            return dict;
        }

        var chains = context?.MatchDefinition;
        var positions = board?.BoardLogic?.PositionsCache;
        PieceTypeBranch used = 0;
        foreach (var mine in PieceType.GetMinesPiecesDefs(true, families, 0))
        {
            if ((mine.GameField & field) == 0 || chains?.GetFirst(mine.Id) == mine.Id + 1)
            {
                continue;
            }

            var cells = positions?.GetUnlockedPiecePositionsByType(mine.Id);
            if (cells is not { Count: > 0 })
            {
                continue;
            }

            var first = chains?.GetFirst(mine.Id) == mine.Id;
            var worked = !first || board?.BoardLogic?.GetPieceAt(cells[0])?.GetComponent<LifeComponent>(LifeComponent.ComponentGuid)?.Current is not (null or 0);
            if (worked)
            {
                used |= mine.Branch;
            }
        }

        if (used == 0)
        {
            return dict;
        }

        var candidates = PieceType.GetHolderPartsPiecesDefs(used, 0).Where(p => chains == null || chains.GetFirst(p.Id) == p.Id).Select(p => p.Id).ToList();
        if (candidates.Count == 0)
        {
            return dict;
        }

        for (var i = 0; i < amount; i++)
        {
            var pick = candidates[Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(candidates.Count)];
            dict[pick] = dict.GetValueOrDefault(pick) + 1;
        }

        return dict;
    }

    public Dictionary<int, int> GetHolidayPieces(int amount, Dictionary<int, int>? dict)
    {
        dict ??= new Dictionary<int, int>();
        var modifier = board?.BoardLogic?.GameModificationLogic?.HolidayIslandAddSpecialDropGameModifier;
        return amount <= 0 || modifier == null ? dict : modifier.ModifyRewardFromObstacle(amount, dict);
    }

    /// <summary>
    /// Locked: the codex has not unlocked the monument, and no pedestal stands or the first pedestal's construction
    /// has not started. Anything missing on the way counts as not locked.
    /// </summary>
    public bool CurrentMonumentIsLocked(int monumentId)
    {
        if (context?.CodexManager?.IsPieceUnlocked(monumentId) == true)
        {
            return false;
        }

        var logic = board?.BoardLogic;
        var pedestals = logic?.PositionsCache?.GetPiecePositionsByType(monumentId - 1);
        if (pedestals is not { Count: > 0 })
        {
            return true;
        }

        var timer = logic!.GetPieceAt(pedestals[0])?.PieceState?.Timer;
        return timer != null && !timer.IsStarted;
    }

    /// <summary>The first monument of the field, other than <paramref name="ignore"/>, whose family is discovered but not started.</summary>
    public bool TryGetLockedMonuments(int ignore, out int monument)
    {
        foreach (var id in monumentIds)
        {
            if ((ignore == -1 || id != ignore) && IsWaiting(id))
            {
                monument = id;
                return true;
            }
        }

        monument = -1;
        return false;
    }

    /// <summary>Switches the obstacles of a set of families to their alternative weights, re-seeding only where asked and needed.</summary>
    public void ReplaceWeightsByBranch(PieceTypeBranch branch, bool isReinitSequence)
    {
        if (branch == 0)
        {
            return;
        }

        var ids = PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Obstacle, branch);
        ids.Sort();
        foreach (var id in ids)
        {
            if (!Obstacles.TryGetValue(id, out var def) || def.PieceWeights is not { Count: > 0 } weights)
            {
                continue;
            }

            var reseed = isReinitSequence && !weights[0].IsAlternative;
            foreach (var weight in weights)
            {
                weight.IsAlternative = true;
            }

            if (reseed)
            {
                GetSequence(def.Uid)?.Reinit(weights);
            }
        }
    }

    /// <summary>Production that ended since loading: every obstacle's bag is replaced again and drawn afresh.</summary>
    public void UpdateSequence()
    {
        foreach (var def in Obstacles.Values)
        {
            if (def.PieceWeights == null)
            {
                continue;
            }

            ReplaceWeights(def.PieceWeights);
            GetSequence(def.Uid)?.Reinit(def.PieceWeights);
        }
    }

    /// <summary>Leading items whose production is over drop their spawn resource instead; the walk stops at the first live item.</summary>
    public void ReplaceWeights(List<ItemWeight>? weights)
    {
        var levels = context?.LevelsManager;
        if (weights == null || levels == null)
        {
            return;
        }

        foreach (var weight in weights)
        {
            if (!levels.CheckProductionDead(weight.Piece))
            {
                return;
            }

            var spawn = PiecesDataManager.Of(context)?.GetPieceDef(weight.Piece)?.SpawnResources;
            if (spawn == null)
            {
                Logger.LogError($"[{nameof(ObstaclesDataManager)}] => ReplaceWeights: {weight.Uid} has ended and names no spawn resource");
                continue;
            }

            weight.Replace(spawn.Currency);
        }
    }

    /// <summary>Obstacles of families whose monument is built or whose pedestal's construction has started draw their alternative weights.</summary>
    public void CountMonumentsBranch()
    {
        monumentIds.Clear();
        fakeMonumentIds.Clear();
        foreach (var monument in PieceType.GetMonumentsPiecesDefs(true, 0, 0))
        {
            if ((monument.GameField & field) == 0)
            {
                continue;
            }

            (monument.Filter.Has(PieceTypeFilter.Fake) ? fakeMonumentIds : monumentIds).Add(monument.Id);
        }

        monumentIds.Sort();
        fakeMonumentIds.Sort();
        PieceTypeBranch branch = 0;
        foreach (var monument in monumentIds)
        {
            if (context?.CodexManager?.IsPieceUnlocked(monument) == true)
            {
                branch |= PieceType.GetDefById(monument).Branch;
            }
        }

        var buildings = context?.UserProfile?.Field?.Buildings?.Items;
        if (buildings != null)
        {
            foreach (var pedestal in fakeMonumentIds)
            {
                if (buildings.Exists(b => b.Id == pedestal && b.StartTime > 0))
                {
                    branch |= PieceType.GetDefById(pedestal).Branch;
                }
            }
        }

        ReplaceWeightsByBranch(branch, false);
    }

    /// <summary>The level a dynamic item stands for, or 0 when it is an ordinary piece.</summary>
    private static int DynamicLevel(ItemWeight item)
    {
        var id = item.Piece;
        if (id != PieceType.None)
        {
            return PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Dynamic) ? Math.Max(1, PieceType.GetIndexByUid(item.Uid)) : 0;
        }

        return item.Uid.StartsWith(PieceType.DYNAMIC, StringComparison.Ordinal) ? Math.Max(1, PieceType.GetIndexByUid(item.Uid)) : 0;
    }

    /// <summary>A garden's family is named in its abbreviation ("OB_PR_A"): a name too short to hold one gives none.</summary>
    private static PieceTypeBranch GardenBranch(PieceTypeDef kind)
    {
        var parts = kind.Abbreviation.Split('_');
        if (parts.Length < 3)
        {
            Logger.LogError($"[{nameof(ObstaclesDataManager)}] => TemplateToReal: {kind.Abbreviation} names no family");
            return 0;
        }

        var name = parts.Length == 4 ? parts[0] : parts[2];
        return Enum.TryParse<PieceTypeBranch>(name, false, out var branch) && Enum.IsDefined(branch) ? branch : 0;
    }

    private static List<int> OwnMonuments(PieceTypeBranch branch)
    {
        if (branch == 0)
        {
            return new List<int>();
        }

        var ids = PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Normal | PieceTypeFilter.Multicellular, PieceTypeFilter.Fake, branch);
        ids.Sort();
        return ids;
    }

    private bool IsWaiting(int monument)
    {
        if (!CurrentMonumentIsLocked(monument))
        {
            return false;
        }

        var first = context?.MatchDefinition?.GetFirst(monument) ?? monument;
        return context?.CodexManager?.IsPieceUnlocked(first) == true;
    }
}
