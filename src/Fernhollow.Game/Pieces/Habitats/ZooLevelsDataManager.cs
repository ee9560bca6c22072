using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The zoo levels: the zoo level, the zoo experience that completes it and its rewards, read from the zoo level table
/// once one is loaded (reading the file comes with the piece families); without a table, 0 and nothing.
/// </summary>
public class ZooLevelsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The zoo level records sorted by index; none until a table is loaded.</summary>
    public List<ZooLevelDef>? Levels { get; private set; }

    /// <summary>Whether the zoo is open to the player; closed until the zoo levels are read.</summary>
    public virtual bool IsZooFeatureAvailable() => false;

    /// <summary>At the top zoo level with its experience all earned; never before the zoo levels are read.</summary>
    public virtual bool IsLevelFull => false;

    /// <summary>The zoo level: the stored amount of "ZooLevel".</summary>
    public int Level => context?.UserProfile?.Purchases != null ? context.UserProfile.GetStorageItem(Currency.ZooLevel.Name).Amount : 0;

    /// <summary>The zoo experience that completes the current zoo level (0 at level 0 and before the levels are read).</summary>
    public virtual int Price => Current?.Price?.Amount ?? 0;

    /// <summary>What completing the current zoo level gives; nothing at level 0 and before the levels are read.</summary>
    public List<CurrencyPair> Rewards => Current?.Rewards != null ? new List<CurrencyPair>(Current.Rewards) : new List<CurrencyPair>();

    /// <summary>The creatures of the habitats that open at the next zoo level, in habitat order.</summary>
    public List<int> Creatures => context?.HabitatsManager?.GetCreaturesOpeningAt(Level + 1) ?? new List<int>();

    public virtual bool IsLevelMax => false;

    /// <summary>Set once the last zoo level is full, so its level-up is not offered again.</summary>
    public bool IsStopUpdateLevel { get; set; }

    private ZooLevelDef? Current
    {
        get
        {
            var level = Level;
            return Levels != null && level >= 1 && level <= Levels.Count ? Levels[level - 1] : null;
        }
    }

    /// <summary>Takes a loaded zoo level table; records are kept in index order.</summary>
    public void SetLevels(IEnumerable<ZooLevelDef>? levels)
    {
        Levels = levels?.Where(l => l != null).OrderBy(l => l.Index).ToList();
        IsStopUpdateLevel = IsLevelFull;
    }
}
