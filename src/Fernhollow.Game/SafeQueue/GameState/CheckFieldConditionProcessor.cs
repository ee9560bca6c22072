using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready on the named fields, or anywhere with "any"; an empty set is logged and waits.</summary>
public sealed class CheckFieldConditionProcessor : GameStateProcessor<CheckFieldCondition>
{
    public const string Any = "any";

    protected override bool IsReady(CheckFieldCondition record)
    {
        if (record.Targets == null || record.Targets.Count == 0)
        {
            Logger.LogError("[CheckFieldConditionProcessor] => IsReady: Condition target is null or empty");
            return false;
        }

        return record.Targets.Contains(Any) || (Services?.Profile?.CurrentFieldName is { } field && record.Targets.Contains(field));
    }
}
