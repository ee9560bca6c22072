/*
 * Carries the currency amounts of a quest's reward as plain record data; both registration hooks
 * are empty, so this class grants nothing by itself.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>What a quest pays when it is claimed.</summary>
public class QuestRewardComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public List<CurrencyPair>? Value { get; set; }

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
