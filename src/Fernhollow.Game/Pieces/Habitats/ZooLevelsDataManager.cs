using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The zoo levels from "configs/zoo_levels.data": the zoo level, the zoo experience that completes it and its rewards;
/// a level without an entry (or no table at all) answers price 0 and no rewards, said once per level.
/// </summary>
public class ZooLevelsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private FeedCreaturesDataManager? feedCreaturesManager;
    private HabitatsDataManager? habitatsManager;
    private ConstantsDataManager? constantsManager;

    public static readonly string DataPath = ConfigLoading.ConfigPath("zoo_levels");

    private readonly HashSet<int> missingLogged = new();

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        feedCreaturesManager = data.FeedCreaturesManager;
        habitatsManager = data.HabitatsManager;
        constantsManager = data.ConstantsManager;
    }

    /// <summary>The zoo level records sorted by index; none until a table is loaded.</summary>
    public List<ZooLevelDef>? Levels { get; private set; }

    /// <summary>Whether the zoo's whole feature set is open: the zoo level has reached the feeding settings' level.</summary>
    public virtual bool IsZooFeatureAvailable() =>
        feedCreaturesManager?.Settings is { } settings && Level >= settings.UnlockLevelForAllZooFeature;

    /// <summary>At the top zoo level with at least its price in experience; never without a table.</summary>
    public virtual bool IsLevelFull
    {
        get
        {
            if (!IsLevelMax || Current?.Price is not { } price || price.Amount <= 0)
            {
                return false;
            }

            return context?.UserProfile?.Purchases != null && context.UserProfile.GetStorageItem(price.Currency).Amount >= price.Amount;
        }
    }

    /// <summary>The zoo level: the stored amount of "ZooLevel".</summary>
    public int Level => context?.UserProfile?.Purchases != null ? context.UserProfile.GetStorageItem(Currency.ZooLevel.Name).Amount : 0;

    /// <summary>The zoo experience that completes the current zoo level (0 at level 0 and before the levels are read).</summary>
    public virtual int Price => Current?.Price?.Amount ?? 0;

    /// <summary>What completing the current zoo level gives; nothing at level 0 and before the levels are read.</summary>
    public List<CurrencyPair> Rewards => Current?.Rewards != null ? new List<CurrencyPair>(Current.Rewards) : new List<CurrencyPair>();

    /// <summary>The creatures of the habitats that open at the next zoo level, in habitat order.</summary>
    public List<int> Creatures => habitatsManager?.GetCreaturesOpeningAt(Level + 1) ?? new List<int>();

    /// <summary>At the constants' <c>MaxZooLevel</c>; never without it.</summary>
    public virtual bool IsLevelMax => constantsManager is { MaxZooLevel: > 0 } constants && Level >= constants.MaxZooLevel;

    /// <summary>Set once the last zoo level is full, so its level-up is not offered again.</summary>
    public bool IsStopUpdateLevel { get; set; }

    private ZooLevelDef? Current
    {
        get
        {
            var level = Level;
            if (level < 1)
            {
                return null;
            }

            if (Levels != null && level <= Levels.Count && Levels[level - 1].Index == level)
            {
                return Levels[level - 1];
            }

            var found = Levels?.Find(l => l.Index == level);
            if (found == null && missingLogged.Add(level))
            {
                EngineLog.LogError($"[{nameof(ZooLevelsDataManager)}] => Current: zoo level {level} has no entry in {DataPath}; its price is 0 and it pays nothing");
            }

            return found;
        }
    }

    public override void Reload()
    {
        Levels = null;
        missingLogged.Clear();
        ConfigLoading.Load<List<ZooLevelDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<ZooLevelDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data => SetLevels(data));

    /// <summary>Takes a loaded zoo level table; records are kept in index order.</summary>
    public void SetLevels(IEnumerable<ZooLevelDef>? levels)
    {
        missingLogged.Clear();
        Levels = levels?.Where(l => l != null).OrderBy(l => l.Index).ToList();
        IsStopUpdateLevel = IsLevelFull;
    }
}
