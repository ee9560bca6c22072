/*
 * Compares two sums built from the same level price list, island or zoo: a target from the
 * configured level and part, and the total of the levels the player has left behind. Experience
 * gathered inside the current level is not counted, so the answer changes only when the stored
 * level or the prices do.
 */
using Fernhollow.Board;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Holds when the experience of the levels behind the player reaches the target: the prices of levels 1 to
/// <see cref="TargetLevel"/> - 1 plus <see cref="TargetLevelPart"/> of the price of <see cref="TargetLevel"/>.
/// </summary>
public sealed class CheckTotalExperienceCount : BaseTutorialCondition
{
    public string TargetExperience { get; set; } = "Experience";

    public int TargetLevel { get; set; }

    public float TargetLevelPart { get; set; }

    public override bool Check()
    {
        var isZoo = TargetExperience == "ZooExperience";
        var levels = isZoo ? ZooLevelPrices() : IslandLevelPrices();
        if (levels == null || Services?.Profile is not { } profile)
        {
            return false;
        }

        // With prices 100, 200, 300, TargetLevel 3 and part 0.5, the target is 100 + 200 + 150 =
        // 450. Level 3 gives 300 and fails; level 4 gives 600 and holds.
        var target = 0f;
        for (var level = 1; level < TargetLevel && level - 1 < levels.Count; level++)
        {
            target += levels[level - 1];
        }

        if (TargetLevel >= 1 && TargetLevel - 1 < levels.Count)
        {
            target += TargetLevelPart * levels[TargetLevel - 1];
        }

        var current = 0;
        var reached = profile.GetStorageItem(isZoo ? "ZooLevel" : "Level").Amount;
        for (var level = 1; level < reached && level - 1 < levels.Count; level++)
        {
            current += levels[level - 1];
        }

        // A zero sum never holds, so a player still on level 1 fails even against a target of 0.
        return current != 0 && current >= target;
    }

    /// <summary>
    /// A level without a price counts as 0 rather than being dropped, which keeps index level - 1
    /// matched to its level.
    /// </summary>
    private List<int>? IslandLevelPrices() =>
        GameData?.LevelsManager?.Levels?.ConvertAll(l => l.Price?.Amount ?? 0);

    private List<int>? ZooLevelPrices() =>
        GameData?.ZooLevelsManager?.Levels?.ConvertAll(l => l.Price?.Amount ?? 0);
}
