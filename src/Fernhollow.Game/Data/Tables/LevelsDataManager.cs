using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Tables;

/// <summary>
/// The player levels: the experience to leave the current level, its rewards, and the weight tables producing
/// pieces, resources and customers draw from, kept as the sequences "Level", "Resources" and the hard "Order".
/// </summary>
public class LevelsDataManager : SequenceData, IDataLoader<List<LevelsDef>>
{
    public const string DataPath = "configs/levels.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool outOfRangeLogged;
    private GameServices? services;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        base.Compose(data);
        services = data.Services;
    }

    /// <summary>Every level sorted by index, each with its full tables; nothing until loaded.</summary>
    public List<LevelsDef>? Levels { get; private set; }

    /// <summary>The player's level: the stored amount of "Level".</summary>
    public int Level => context?.UserProfile?.Purchases != null ? context.UserProfile.GetStorageItem(Currency.Level.Name).Amount : 0;

    /// <summary>The experience needed to leave the current level.</summary>
    public int Price => Current?.Price?.Amount ?? 0;

    public List<CurrencyPair> Rewards => Current?.Rewards ?? new List<CurrencyPair>();

    public List<ItemWeight> ResourcesWeights => Current?.ResourcesWeights ?? new List<ItemWeight>();

    public int OrdersDelay => Current?.OrdersDelay ?? 0;

    /// <summary>
    /// The record of the current level. A level below the first reads the first record and one past the last reads
    /// the last (logged once); with no levels there is none.
    /// </summary>
    private LevelsDef? Current
    {
        get
        {
            if (Levels == null || Levels.Count == 0)
            {
                return null;
            }

            var level = Level;
            if (level >= 1 && level <= Levels.Count)
            {
                return Levels[level - 1];
            }

            if (!outOfRangeLogged)
            {
                outOfRangeLogged = true;
                Logger.LogError($"[{nameof(LevelsDataManager)}] => Current: level {level} has no record in {DataPath} (1 to {Levels.Count}); the nearest is used");
            }

            return level < 1 ? Levels[0] : Levels[^1];
        }
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        var quests = context?.QuestsManager;
        if (quests != null)
        {
            quests.OnQuestStateChanged += OnQuestStateChanged;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        var quests = context?.QuestsManager;
        if (quests != null)
        {
            quests.OnQuestStateChanged -= OnQuestStateChanged;
        }

        base.OnUnRegisterEntity(entity);
    }

    /// <summary>The current level's piece weights as shown for the piece (a holiday drop may add its own).</summary>
    public List<ItemWeight> PieceWeights(int id)
    {
        var weights = Current?.PieceWeights ?? new List<ItemWeight>();
        var modifier = services?.Boards?.FirstBoard?.BoardLogic?.GameModificationLogic?.HolidayIslandAddSpecialDropGameModifier;
        return modifier != null ? modifier.ModifySeedWeightsToDisplay(id, weights) : weights;
    }

    /// <summary>After a level-up: fresh bags over the new level's tables, and its hard orders.</summary>
    public void UpdateSequence()
    {
        var current = Current;
        GetSequence("Level")?.Reinit(current?.PieceWeights);
        GetSequence("Resources")?.Reinit(current?.ResourcesWeights);
        var orders = GetSequence<SequenceHardComponent>("Order");
        orders?.Reinit(current?.OrdersWeights);
        orders?.AddHard(current?.HardOrders);
    }

    /// <summary>Whether the ingredient chain of the piece is no longer produced at the player's level.</summary>
    public virtual bool CheckProductionDead(int id)
    {
        var chains = context?.MatchDefinition;
        if (chains == null)
        {
            return false;
        }

        var last = chains.GetLast(id);
        if (!PieceType.GetDefById(last).Filter.Has(PieceTypeFilter.Ingredient))
        {
            return false;
        }

        var producer = chains.GetPrevious(last, true);
        var quest = context?.PiecesManager?.GetPieceDef(producer)?.ReproductionDef?.EndQuest;
        if (string.IsNullOrEmpty(quest))
        {
            return false;
        }

        var quests = context?.QuestsManager;
        if (quests == null || !(quests.FinishedQuests.Contains(quest) || quests.ActiveQuests.Exists(q => q.Id == quest)))
        {
            return false;
        }

        var first = chains.GetFirst(id);
        if (context?.CodexManager?.IsPieceUnlocked(first) != true)
        {
            return false;
        }

        return !(Current?.PieceWeights ?? new List<ItemWeight>()).Exists(w => w.Piece == first);
    }

    /// <summary>A convert-product task that becomes new replaces the board's production pieces.</summary>
    public void OnQuestStateChanged(QuestEntity quest, TaskEntity? task)
    {
        if (task == null || task.GetType() != typeof(TaskConvertProductEntity) || task.State != TaskState.New)
        {
            return;
        }

        // Queued, not performed: the quest change may come from inside a board step, and the replacement waits for the next.
        services?.Boards?.FirstBoard?.ActionExecutor?.AddAction(new ReplacePRAction(), BoardActionMode.MultiMode, 0);
    }

    public override void Reload()
    {
        base.Reload();
        Levels = null;
        ConfigLoading.Load<List<LevelsDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<LevelsDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        // A stable sort, so that of two records of one level the first in the file stays.
        var records = data.Where(d => d != null).OrderBy(d => d.Index).ToList();
        if (records.Count == 0)
        {
            return;
        }

        var levels = new List<LevelsDef>(records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (i > 0 && record.Index == records[i - 1].Index)
            {
                ConfigLoading.Repeated(this, DataPath, record.Index);
                continue;
            }

            record.OrdersWeights ??= new List<ItemWeight>();
            record.PieceWeights ??= new List<ItemWeight>();
            record.ResourcesWeights ??= new List<ItemWeight>();
            if (levels.Count > 0)
            {
                var previous = levels[^1];
                record.OrdersWeights = ItemWeight.ReplaceWeights(previous.OrdersWeights, record.OrdersWeights);
                record.PieceWeights = ItemWeight.ReplaceWeights(previous.PieceWeights, record.PieceWeights);
                record.ResourcesWeights = ItemWeight.ReplaceWeights(previous.ResourcesWeights, record.ResourcesWeights);
            }

            levels.Add(record);
        }

        Levels = levels;
        var current = Current;
        AddSequence("Level", current?.PieceWeights);
        AddSequence("Resources", current?.ResourcesWeights);
        AddSequence<SequenceHardComponent>("Order", current?.OrdersWeights).AddHard(current?.HardOrders);
    });
}
