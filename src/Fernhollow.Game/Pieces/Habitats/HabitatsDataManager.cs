using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The zoo's habitats from "configs/zoo_habitats.data", each taking its level and activity from the first zoo fog that
/// lists it: which habitat a creature belongs to, which are locked, which creatures may be handed out, which cells a
/// locked habitat holds.
/// </summary>
public class HabitatsDataManager : DataManagerComponent
{
    public const string FieldName = "zoo";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private MatchDefinitionComponent? matchDefinition;

    private readonly Dictionary<int, HabitatDef> defs = new();
    private readonly Dictionary<int, HabitatDef> creatureDefs = new();
    private readonly Dictionary<BoardPosition, HabitatDef> lockedPositions = new();

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        matchDefinition = data.MatchDefinition;
    }

    /// <summary>The sound records in file order; empty until read.</summary>
    public List<HabitatDef> Habitats { get; private set; } = new();

    /// <summary>Whether a habitats file was read; before that every creature may drop, as before the zoo had habitats.</summary>
    public bool IsLoaded { get; private set; }

    public static string HabitatsPath => ConfigLoading.ConfigPath(FieldName + "_habitats");

    public static string FogsPath => ConfigLoading.ConfigPath(FieldName + "_fogs");

    private int ZooLevel => context?.UserProfile?.Purchases != null ? (int)context.UserProfile.GetStorageItem(Currency.ZooLevel.Name).Amount : 0;

    public override void Reload()
    {
        Habitats = new List<HabitatDef>();
        defs.Clear();
        creatureDefs.Clear();
        lockedPositions.Clear();
        IsLoaded = false;
        ConfigLoading.Load<HabitatRecords>(this, HabitatsPath, LoadData, new BoardPositionJsonConverter());
    }

    public void LoadData(IDataMapper<HabitatRecords> dataMapper) =>
        ConfigLoading.Records(this, HabitatsPath, dataMapper, data => Fill(data.Habitats ?? new List<HabitatDef>(), ReadFogs()));

    /// <summary>
    /// Takes the read records with the zoo fogs (null when they could not be read: the habitats keep their own level
    /// and activity). A record whose piece, creature or cells are unknown or taken is logged and skipped.
    /// </summary>
    public void Fill(List<HabitatDef> records, List<IslandDef>? fogs)
    {
        IsLoaded = true;
        var cells = new HashSet<(int, int)>();
        foreach (var def in records)
        {
            if (def == null || Fault(def, cells) is not { } reason)
            {
                if (def != null)
                {
                    Keep(def, fogs, cells);
                }

                continue;
            }

            EngineLog.LogError($"[{nameof(HabitatsDataManager)}] => LoadData: habitat '{def.Uid}' in {HabitatsPath} is skipped: {reason}");
        }
    }

    public HabitatDef? GetDef(int habitatId) => defs.GetValueOrDefault(habitatId);

    /// <summary>The habitat of a creature at or below the habitat's creature in its chain.</summary>
    public virtual HabitatDef? GetDefForPieceInChain(int pieceId) => creatureDefs.GetValueOrDefault(pieceId);

    /// <summary>Locked while the habitat's creature was never built on the current field (and when there is no record).</summary>
    public bool IsHabitatLocked(int habitatId) =>
        GetDef(habitatId) is not { } def || context?.UserProfile?.Field?.Pieces?.IsPieceBuilt(def.CreatureId) != true;

    /// <summary>Whether the creature may drop: only when its habitat is in play (or of level 0) and opened by the zoo level.</summary>
    public virtual bool IsCreatureCanBeDropped(int creatureId)
    {
        if (!IsLoaded)
        {
            return true;
        }

        if (GetDefForPieceInChain(creatureId) is not { } def || (!def.IsActive && def.Level != 0))
        {
            return false;
        }

        return ZooLevel >= def.Level;
    }

    /// <summary>Whether the creature's habitat lists that cell (the layer is not compared).</summary>
    public bool IsCreatureInHabitat(int creatureId, BoardPosition position) =>
        GetDefForPieceInChain(creatureId) is { } def && def.Positions.Exists(p => p.X == position.X && p.Y == position.Y);

    /// <summary>The creatures of the habitats that open at the zoo level, in habitat order.</summary>
    public virtual List<int> GetCreaturesOpeningAt(int zooLevel)
    {
        var creatures = new List<int>();
        foreach (var def in GetHabitatDefsByLevel(zooLevel))
        {
            creatures.Add(def.CreatureId);
        }

        return creatures;
    }

    public List<HabitatDef> GetHabitatDefsByLevel(int level) => Habitats.FindAll(h => h.Level == level);

    /// <summary>The creatures ordered by their habitat's level, stable; those without a habitat last.</summary>
    public virtual List<int> SortByHabitatLevel(List<int> creatures) =>
        creatures.Select((id, index) => (id, index)).OrderBy(c => GetDefForPieceInChain(c.id)?.Level ?? int.MaxValue).ThenBy(c => c.index).Select(c => c.id).ToList();

    /// <summary>The creature of each habitat open at the zoo level whose rarity has every flag asked for.</summary>
    public virtual List<List<int>> GetAvailableHabitatsForDropByRarity(PieceTypeRarity rarity)
    {
        var level = ZooLevel;
        var result = new List<List<int>>();
        foreach (var def in Habitats)
        {
            if (def.Level <= level && (PieceType.GetDefById(def.CreatureId).Rarity & rarity) == rarity)
            {
                result.Add(new List<int> { def.CreatureId });
            }
        }

        return result;
    }

    public void LockCells(List<BoardPosition> positions, HabitatDef def)
    {
        foreach (var position in positions)
        {
            lockedPositions[position] = def;
        }
    }

    public void UnlockCells(List<BoardPosition> positions)
    {
        foreach (var position in positions)
        {
            lockedPositions.Remove(position);
        }
    }

    /// <summary>Whether a locked habitat holds the cell (x, y and layer).</summary>
    public virtual bool IsLockedPosition(BoardPosition position) => lockedPositions.ContainsKey(position);

    /// <summary>Those of the cells that a locked habitat holds.</summary>
    public virtual HashSet<BoardPosition> GetLockedHabitatsPositions(List<BoardPosition> positions)
    {
        var locked = new HashSet<BoardPosition>();
        for (var i = positions.Count - 1; i >= 0; i--)
        {
            if (lockedPositions.ContainsKey(positions[i]))
            {
                locked.Add(positions[i]);
            }
        }

        return locked;
    }

    public void RemoveLockedHabitatsPositions(ref List<BoardPosition> positions) => positions.RemoveAll(lockedPositions.ContainsKey);

    private List<IslandDef>? ReadFogs()
    {
        List<IslandDef>? fogs = null;
        ConfigLoading.Load<HabitatFogRecords>(this, FogsPath, mapper => ConfigLoading.Records(this, FogsPath, mapper, data => fogs = data.Fogs ?? new List<IslandDef>()), new BoardPositionJsonConverter());
        if (fogs == null)
        {
            EngineLog.LogError($"[{nameof(HabitatsDataManager)}] => LoadData: no zoo fog records; the habitats keep their own level and activity");
        }

        return fogs;
    }

    private string? Fault(HabitatDef def, HashSet<(int, int)> cells)
    {
        if (def.PieceId < 1 || (PieceType.GetDefById(def.PieceId).Filter & PieceTypeFilter.Habitat) == 0)
        {
            return "its piece is not a habitat";
        }

        if (defs.ContainsKey(def.PieceId))
        {
            return "its piece is taken";
        }

        if (def.CreatureId < 1 || (PieceType.GetDefById(def.CreatureId).Filter & PieceTypeFilter.Creatures) == 0)
        {
            return "its creature is unknown";
        }

        if (creatureDefs.ContainsKey(def.CreatureId))
        {
            return "its creature is taken";
        }

        if (def.Positions == null || def.Positions.Count == 0)
        {
            return "it has no cells";
        }

        foreach (var cell in def.Positions)
        {
            if (cells.Contains((cell.X, cell.Y)))
            {
                return $"its cell {cell.X}:{cell.Y} is taken";
            }
        }

        return null;
    }

    private void Keep(HabitatDef def, List<IslandDef>? fogs, HashSet<(int, int)> cells)
    {
        if (def.FireflyAmount > def.Positions.Count)
        {
            EngineLog.LogError($"[{nameof(HabitatsDataManager)}] => LoadData: habitat '{def.Uid}' asks for {def.FireflyAmount} fireflies on {def.Positions.Count} cells; one a cell");
            def.FireflyAmount = def.Positions.Count;
        }

        if (fogs?.Find(f => f?.Pieces != null && f.Pieces.ContainsKey(def.Uid)) is { } fog)
        {
            def.Level = fog.Level;
            def.IsActive = fog.IsActive;
        }

        foreach (var cell in def.Positions)
        {
            cells.Add((cell.X, cell.Y));
        }

        Habitats.Add(def);
        defs[def.PieceId] = def;
        var chains = matchDefinition;
        var seen = new HashSet<int>();
        for (var id = def.CreatureId; id != -1 && seen.Add(id); id = chains?.GetPrevious(id, true) ?? -1)
        {
            creatureDefs.TryAdd(id, def);
        }
    }
}
