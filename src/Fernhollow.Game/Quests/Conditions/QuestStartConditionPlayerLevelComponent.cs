/*
 * Compares the player's level, stored in the profile as a currency amount, with the integer read
 * from Value.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes from the player's level Level on.</summary>
public sealed class QuestStartConditionPlayerLevelComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int Level { get; set; }

    public override void AfterRead() => Level = IntegerOfValue();

    public override bool Check(GameDataManager? data)
    {
        var profile = data?.Services.Profile;
        // A profile without Purchases fails before the amount is read. With Level 5, an amount of
        // 5 passes and 4 fails.
        return profile?.Purchases != null && profile.GetStorageItem(Currency.Level.Name).Amount.Value >= Level;
    }
}
