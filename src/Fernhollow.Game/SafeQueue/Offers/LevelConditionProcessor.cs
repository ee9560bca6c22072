using Fernhollow.Data;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the player's level reaches the record's; it never re-examines by itself, so a rise is seen at the next check others start.</summary>
public sealed class LevelConditionProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(LevelCondition);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        return isRegistered
            && action.GetCondition<LevelCondition>() is { } record
            && GameDataService.Current?.LevelsManager is { } levels
            && levels.Level >= record.TargetLevel;
    }
}
