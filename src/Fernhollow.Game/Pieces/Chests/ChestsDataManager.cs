using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Chests;

/// <summary>
/// The chests of "configs/chests.data": template levels expanded per chest kind, each level inheriting the bag of
/// the level below, and one seeded sequence per kind so that a roll continues the same bag after a restart.
/// Dynamic pieces in a roll stand for the chain of the next monument to build on the field.
/// </summary>
public class ChestsDataManager : SequenceData, IDataLoader<List<ChestDef>>, IBoardFollower
{
    public const string DataPath = "configs/chests.data";

    /// <summary>The one chest whose rolls count as producers.</summary>
    public const int ProductionChest = 5200002;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? board;

    private Dictionary<int, ChestDef>? chests;

    public override int Guid => ComponentGuid;

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public ChestDef? GetChest(int id) => chests != null && chests.TryGetValue(id, out var chest) ? chest : null;

    public static PieceTypeGroup GetChestGroup(int piece) => piece == ProductionChest ? PieceTypeGroup.Production : PieceTypeGroup.Other;

    public override void Reload()
    {
        base.Reload();
        chests = null;
        ConfigLoading.Load<List<ChestDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<ChestDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, LoadData);

    /// <summary>Expands the records, lets each level inherit the one below and registers a sequence per kind.</summary>
    public virtual void LoadData(List<ChestDef> records)
    {
        ClearSequences();
        var kinds = PieceType.GetAllChestsPiecesDefs();
        var valid = records.Where(static r => r != null).ToList();
        var expanded = CreateDefs(valid, kinds);

        // A record may also name its chest kind itself; it stands as written where no template covers the kind.
        var named = new Dictionary<int, ChestDef>();
        foreach (var record in valid)
        {
            if (record.Piece != PieceType.None && !expanded.ContainsKey(record.Piece) && !named.TryAdd(record.Piece, record))
            {
                ConfigLoading.Repeated(this, DataPath, record.Uid);
            }
        }

        var loaded = new Dictionary<int, ChestDef>();
        foreach (var kind in kinds)
        {
            if (expanded.TryGetValue(kind.Id, out var def) || named.TryGetValue(kind.Id, out def))
            {
                loaded.TryAdd(kind.Id, def);
            }
        }

        var chains = context?.MatchDefinition;
        foreach (var def in loaded.Values)
        {
            var previous = chains?.GetPrevious(def.Piece, true) ?? -1;
            if (previous != -1 && loaded.TryGetValue(previous, out var lower))
            {
                def.PieceWeights = ItemWeight.ReplaceWeights(lower.PieceWeights, def.PieceWeights);
            }

            AddSequence(def.Uid, def.PieceWeights);
        }

        chests = loaded;
    }

    public override void TemplateToReal(ref TemplateDef def, PieceTypeDef pieceTypeDef)
    {
        if (def is ChestDef chest)
        {
            List<ItemWeight>? weights = chest.PieceWeights;
            TemplateWeightsToReal(ref weights, pieceTypeDef.Branch);
            chest.PieceWeights = weights ?? new List<ItemWeight>();
        }
    }

    /// <summary>One roll of the kind: producers, resources (only once the level below is known), its own bag, characters.</summary>
    public Dictionary<int, int> GetRewards(int id)
    {
        var map = new Dictionary<int, int>();
        var def = GetChest(id);
        if (def == null || context == null)
        {
            return map;
        }

        var levels = context.LevelsManager;
        var production = levels?.GetSequence(Currency.Level.Name);
        var resources = levels?.GetSequence(Currency.Resources.Name);
        var own = GetSequence(def.Uid);
        var characterKey = id == PieceType.CH_NPC ? CharactersDataManager.ChestKey : Currency.Character.Name;
        var characters = context.CharactersManager?.GetSequence(characterKey);

        var productionCount = def.ProductionAmount.Range();
        var holiday = board?.BoardLogic?.GameModificationLogic?.HolidayIslandAddSpecialDropGameModifier;
        if (production != null)
        {
            map = holiday != null ? holiday.GetNextSeedDict(id, production, productionCount) : production.GetNextDict(productionCount, map);
        }

        var previousKnown = context.CodexManager?.IsPieceUnlocked(context.MatchDefinition?.GetPrevious(id, true) ?? -1) ?? true;
        resources?.GetNextDictAndCheckIgnore(def.ResourcesAmount.Range(), map, _ => previousKnown);
        own?.GetNextDict(def.PieceAmount, map);
        characters?.GetNextDict(def.CharactersAmount.Range(), map);
        return DynamicToReal(map);
    }

    /// <summary>
    /// The first piece of the chain that dynamic pieces stand for on the field: the next discovered monument neither
    /// built nor under construction, else the last discovered one; −1 when the field has no discovered monument.
    /// </summary>
    public int DynamicToRealIdFor(PieceTypeGameField field)
    {
        var chains = context?.MatchDefinition;
        var codex = context?.CodexManager;
        var monuments = PieceType.GetMonumentsByField(false, field);
        if (monuments.Count == 0 || chains == null)
        {
            return -1;
        }

        var candidate = -1;
        foreach (var monument in monuments.OrderBy(static m => m.Id))
        {
            var first = chains.GetFirst(monument.Id);
            if (codex != null && !codex.IsPieceUnlocked(first))
            {
                continue;
            }

            candidate = first;
            if (codex != null && codex.IsPieceUnlocked(monument.Id))
            {
                continue;
            }

            if (!IsUnderConstruction(monument.Id - 1))
            {
                return candidate;
            }
        }

        return candidate;
    }

    /// <summary>The rewards with every dynamic piece replaced by its piece of the monument chain; the map itself when none applies.</summary>
    public Dictionary<int, int> DynamicToReal(Dictionary<int, int> rewards)
    {
        var chain = MonumentChain();
        if (chain == null)
        {
            return rewards;
        }

        var result = new Dictionary<int, int>();
        foreach (var (kind, count) in rewards)
        {
            var target = RealFor(kind, chain);
            result[target] = result.GetValueOrDefault(target) + count;
        }

        return result;
    }

    /// <summary>Copies of the weights with dynamic pieces shown as what they become; the list itself when none applies.</summary>
    public virtual List<ItemWeight> DynamicToReal(List<ItemWeight> weights)
    {
        var chain = MonumentChain();
        if (chain == null)
        {
            return weights;
        }

        var result = new List<ItemWeight>(weights.Count);
        foreach (var weight in weights)
        {
            var copy = weight.Copy();
            var target = RealFor(weight.Piece, chain);
            if (target != weight.Piece && PieceType.Parse(target) is { } uid)
            {
                copy.Replace(uid);
            }

            result.Add(copy);
        }

        return result;
    }

    private List<int>? MonumentChain()
    {
        var field = GameFieldNames.TryFieldNameStrToEnum(GameFieldNames.GetCurrentFieldName(), out var value) ? value : 0;
        var id = DynamicToRealIdFor(field);
        return id == -1 ? null : context?.MatchDefinition?.GetChain(id, true);
    }

    private int RealFor(int kind, List<int> chain)
    {
        if (chain.Count == 0 || (PieceType.GetDefById(kind).Filter & PieceTypeFilter.Dynamic) == 0)
        {
            return kind;
        }

        var position = context?.MatchDefinition?.GetIndexInChain(kind) ?? -1;
        return position < 0 ? kind : chain[Math.Min(position, chain.Count - 1)];
    }

    private bool IsUnderConstruction(int pedestal)
    {
        var logic = board?.BoardLogic;
        var cells = logic?.PositionsCache?.GetPiecePositionsByType(pedestal);
        if (cells is not { Count: > 0 })
        {
            return false;
        }

        return logic!.GetPieceAt(cells[0])?.PieceState?.Timer?.IsStarted == true;
    }
}
